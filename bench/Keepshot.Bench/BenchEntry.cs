namespace Keepshot.Bench;

/// <summary>A benchmark and the names of the figures it prints (used to skip it under a filter).</summary>
public sealed record BenchEntry(string[] Figures, Func<IEnumerable<Figure>> Run);

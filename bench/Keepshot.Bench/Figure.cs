namespace Keepshot.Bench;

/// <summary>One measured figure, printed as "name: value unit (goal: …)".</summary>
public sealed record Figure(string Name, double Value, string Unit, string? Goal = null)
{
    public override string ToString()
    {
        var value = Math.Abs(Value) >= 100 ? Value.ToString("0.#") : Value.ToString("0.###");
        return Goal is null ? $"{Name}: {value} {Unit}" : $"{Name}: {value} {Unit} (goal: {Goal})";
    }
}

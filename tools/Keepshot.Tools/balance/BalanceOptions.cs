namespace Keepshot.Balance;

/// <summary>What a balance run plays and where it writes its table and chart.</summary>
public sealed record BalanceOptions
{
    public int FirstLevel { get; init; } = 1;

    public int LastLevel { get; init; } = Content.LevelScene.Count;

    /// <summary>Runs per level and profile, each with its own seed.</summary>
    public int Runs { get; init; } = 4;

    public IReadOnlyList<BotProfile> Profiles { get; init; } = BotProfile.Defaults;

    /// <summary>The profile that also plays every other difficulty, so the difficulties can be set side by side.</summary>
    public BotProfile Compared { get; init; } = BalanceReport.Middling;

    public IReadOnlyList<Core.Difficulty> Difficulties { get; init; } = Enum.GetValues<Core.Difficulty>();

    /// <summary>Folder that receives balance.csv, balance.png and balance.md.</summary>
    public string OutputFolder { get; init; } = "docs";

    /// <summary>Runs played at once; the default is one per core.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Reads "1-50" or "7" as the first and last level, or null when the text is not such a range of campaign levels.</summary>
    public static (int First, int Last)? ParseLevels(string text)
    {
        var parts = text.Split('-', StringSplitOptions.TrimEntries);
        if (parts.Length is < 1 or > 2 || !int.TryParse(parts[0], out var first)) return null;
        var last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], out last)) return null;
        if (first < 1 || last > Content.LevelScene.Count || last < first) return null;
        return (first, last);
    }
}

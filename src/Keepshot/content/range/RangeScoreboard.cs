/*
 * Polls the dummies once a frame and rewrites one label when a hit list has grown.
 */
using System.Globalization;
using Keepshot.Engine;

namespace Keepshot.Content.Range;

/// <summary>Tells the range's shooter where the latest arrow struck and for how much.</summary>
public sealed class RangeScoreboard : Component
{
    public TrainingDummy[] dummies = [];
    public Text? label;

    private int[] seen = [];
    private int total;

    protected override void Update()
    {
        if (label is null) return;
        if (seen.Length != dummies.Length) seen = new int[dummies.Length];
        for (var i = 0; i < dummies.Length; i++)
        {
            var hits = dummies[i].Hits;
            if (hits.Count == seen[i]) continue;
            // Counts all new hits but shows just the last: a list grown from 3 to 5 adds 2. If two
            // dummies are struck in one frame, the later in the array keeps the label.
            total += hits.Count - seen[i];
            seen[i] = hits.Count;
            var hit = hits[^1];
            label.Content = string.Create(CultureInfo.InvariantCulture, $"{total} hits · {dummies[i].Name}: {hit.Part.ToString().ToLowerInvariant()} for {hit.Damage:0}");
        }
    }
}

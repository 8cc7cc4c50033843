namespace Keepshot.Engine;

/// <summary>Keys of one to four float channels over time; each key's ease shapes the way to the next key.</summary>
internal sealed class KeyCurve
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly Ease[] eases;

    public KeyCurve(int channels, float[] times, float[] values, Ease[] eases)
    {
        if (times.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(times));
        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1]) throw new ArgumentException($"key {i} at {times[i]} s comes before key {i - 1} at {times[i - 1]} s", nameof(times));
        }

        Channels = channels;
        this.times = times;
        this.values = values;
        this.eases = eases;
    }

    public int Channels { get; }

    public float LastTime => times[^1];

    /// <summary>The eased value of <paramref name="channel"/> at <paramref name="time"/> seconds (held before the first and after the last key).</summary>
    public float Evaluate(float time, int channel)
    {
        Locate(time, out var key, out var progress);
        var a = values[(key * Channels) + channel];
        if (progress <= 0f) return a;
        var b = values[((key + 1) * Channels) + channel];
        return a + ((b - a) * progress);
    }

    /// <summary>The key at or before <paramref name="time"/> and the eased progress toward the next one.</summary>
    public void Locate(float time, out int key, out float progress)
    {
        progress = 0f;
        if (time <= times[0])
        {
            key = 0;
            return;
        }

        var last = times.Length - 1;
        if (time >= times[last])
        {
            key = last;
            return;
        }

        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }

        key = lo;
        var span = times[lo + 1] - times[lo];
        progress = span <= 0f ? 1f : Easing.Evaluate(eases[lo], (time - times[lo]) / span);
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Keepshot.Engine;

/// <summary>
/// Runs on the audio device's own thread over the finished mix of every voice: where many sounds
/// pile up, it rounds the sum off under full scale instead of letting it clip harshly. It keeps
/// no state, so it needs no locking.
/// </summary>
internal static unsafe class OutputLimiter
{
    /// <summary>Samples per frame of the mix raylib hands over (its device is stereo float).</summary>
    private const int Channels = 2;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static void Process(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * Channels);
        for (var i = 0; i < samples.Length; i++) samples[i] = Mastering.Limit(samples[i], Mastering.OutputCeiling);
    }
}

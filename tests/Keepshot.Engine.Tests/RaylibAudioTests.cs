using System.Diagnostics;
using Keepshot.Tests.Support;

namespace Keepshot.Engine.Tests;

/// <summary>The window's audio backend on a real (virtual) device, in child processes with their own audio environment.</summary>
public sealed class RaylibAudioTests
{
    private const int Rate = 44100;
    /// <summary>
    /// 441 samples, which is 10 ms at 44100 Hz.
    /// </summary>
    private const int Window = Rate / 100;

    [Fact]
    public void WithoutADeviceTheBackendSaysSoInOneLineAndPlaysNothing()
    {
        using var folder = new TempFolder();
        // ALSA_CONFIG_PATH will point here, so the file must exist before the child starts; being
        // empty, it defines no ALSA device.
        File.WriteAllText(folder.File("asound.conf"), "");
        var result = RunChild(NoDevice(folder), "audio", "0.3");
        Assert.Equal(["silent", "one-shot silent", "one-shot over", "stopped"], Lines(result.Output));
        Assert.Equal(["warning: no audio device could be opened; the game goes on without sound"], Lines(result.Errors));
    }

    [PulseAudioFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void ALoopingClipSoundsAtItsPitchWithoutGaps()
    {
        // Real-time audio on a busy machine can drop out for reasons of its own; a broken loop
        // fails every attempt, a starved one passes on a quieter try.
        BusyMachine.PassesOnceInThree(RecordLoop);
    }

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static string? RecordLoop()
    {
        var samples = Record(1, result =>
        {
            Assert.Equal(["playing", "one-shot playing", "one-shot over", "still playing"], Lines(result.Output));
            Assert.Empty(Lines(result.Errors));
        }, Rate, "audio", "3.5");
        var (first, last) = LoudSpan(samples);
        if (last - first <= Rate) return $"only {(last - first) / (double)Rate:0.00} s of sound was heard";
        // A broken seam goes quiet at every one of the dozen loops of the quarter-second tone;
        // a moment's starvation of the sink or the recorder costs a window or two.
        var quiet = QuietWindows(samples, first, last);
        if (quiet > 3) return $"{quiet} silent 10 ms windows inside the loop";
        var frequency = Frequency(samples, first, last);
        return frequency is >= 425.0 and <= 455.0 ? null : $"the loop sounds at {frequency:0} Hz, not 440 Hz";
    }

    [PulseAudioFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void APannedVoiceIsHeardOnItsSide()
    {
        foreach (var (pan, louder) in new[] { (1f, 1), (-1f, 0), (0.6f, 1) })
        {
            var samples = RecordStereo(pan);
            double left = 0, right = 0;
            for (var i = 0; i + 1 < samples.Length; i += 2)
            {
                left += samples[i] * (double)samples[i];
                right += samples[i + 1] * (double)samples[i + 1];
            }

            Assert.True(left + right > 0, $"nothing was heard at pan {pan}");
            var (near, far) = louder == 1 ? (right, left) : (left, right);
            Assert.True(near > far * 2, $"at pan {pan} left {left:0.0} right {right:0.0}");
        }
    }

    /// <summary>
    /// What the device plays, recorded through a 48 kHz stereo sink, is what the offline render of
    /// the same calls hears: a muted voice is silent, a stopped one gone, a stereo song started
    /// in its place at half volume keeps its sides (and is not stacked on the old one), a panned
    /// one-shot is on its side. The device's stereo song streams from its sound-cache file, the
    /// render's is in memory.
    /// </summary>
    [PulseAudioFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void TheDevicePlaysWhatTheOfflineRenderHears() => BusyMachine.PassesOnceInThree(CompareWithRender);

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static string? CompareWithRender()
    {
        const int rate = 48000;
        var heard = Record(2, result =>
        {
            Assert.Equal(["song streamed from its file", "played"], Lines(result.Output));
            Assert.Equal(0, result.ExitCode);
        }, rate, "script");
        var offline = new RecordingAudioBackend();
        Keepshot.TestChild.HeardScript.Play(offline, offline.Update);
        var rendered = PlayedMix.Render(offline, 0, Keepshot.TestChild.HeardScript.Length, rate);
        var onset = Array.FindIndex(heard, s => Math.Abs(s) > 0.01f) / 2;
        if (onset < 0) return "nothing was heard";
        var problems = new List<string>();
        // Windows clear of the script's changes by more than the device's latency wanders.
        foreach (var (from, to) in new[] { (0.3, 0.9), (1.15, 1.4), (1.75, 2.4), (2.65, 3.2) })
        {
            for (var channel = 0; channel < 2; channel++)
            {
                var expected = Rms(channel == 0 ? rendered.Left : rendered.Right, (int)(from * rate), (int)((to - from) * rate));
                var actual = StereoRms(heard, channel, onset + (int)(from * rate), (int)((to - from) * rate));
                var wrong = expected < 1e-4 ? actual > 3e-3 : Math.Abs(AudioLevels.ToDb(actual / expected)) > 0.5;
                if (wrong) problems.Add($"{from:0.00}-{to:0.00} s channel {channel}: heard {AudioLevels.ToDb(actual):0.0} dB, rendered {AudioLevels.ToDb(expected):0.0} dB");
            }
        }

        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    /// <summary>A tone placed at <paramref name="pan"/> through a stereo sink, interleaved left, right.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static float[] RecordStereo(float pan) =>
        Record(2, result => Assert.Equal(["played"], Lines(result.Output)), Rate, "pan", pan.ToString(System.Globalization.CultureInfo.InvariantCulture), "2");

    /// <summary>
    /// Runs the child job <paramref name="job"/> against a private PulseAudio server with one null
    /// sink of <paramref name="channels"/> channels at <paramref name="rate"/> Hz, checks what it
    /// printed, and returns what the sink played (interleaved when stereo).
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static float[] Record(int channels, Action<(int ExitCode, string Output, string Errors)> check, int rate, params string[] job)
    {
        using var folder = new TempFolder();
        var runtimeDir = folder.File("run");
        Directory.CreateDirectory(runtimeDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var env = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtimeDir, ["HOME"] = folder.Path };
        using var server = Start("pulseaudio", env, "-n", "--daemonize=no", "--exit-idle-time=-1", "--log-target=stderr", "--load=module-native-protocol-unix", $"--load=module-null-sink sink_name=ks_sink rate={rate} channels={channels}");
        try
        {
            var ready = Stopwatch.StartNew();
            while (Run("pactl", env, "info").ExitCode != 0)
            {
                Assert.True(ready.Elapsed < TimeSpan.FromSeconds(15), "the PulseAudio server did not start");
                Thread.Sleep(100);
            }

            using var recorder = Start("parec", env, "-d", "ks_sink.monitor", "--format=s16le", $"--rate={rate}", $"--channels={channels}", "--latency-msec=20");
            var recording = new MemoryStream();
            var copy = recorder.StandardOutput.BaseStream.CopyToAsync(recording);
            check(RunChild(env, job));
            recorder.Kill();
            recorder.WaitForExit();
            copy.Wait(TimeSpan.FromSeconds(5));
            return ToSamples(recording.ToArray());
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    /// <summary>
    /// Leads both routes to a device nowhere: PulseAudio to a socket path inside the temporary
    /// folder, ALSA to the empty configuration.
    /// </summary>
    private static Dictionary<string, string> NoDevice(TempFolder folder) => new()
    {
        ["PULSE_SERVER"] = "unix:" + folder.File("no-server"),
        ["XDG_RUNTIME_DIR"] = folder.Path,
        ["ALSA_CONFIG_PATH"] = folder.File("asound.conf"),
    };

    private static (int ExitCode, string Output, string Errors) RunChild(Dictionary<string, string> env, params string[] args) =>
        Run("dotnet", env, [Path.Combine(AppContext.BaseDirectory, "Keepshot.TestChild.dll"), .. args]);

    private static (int ExitCode, string Output, string Errors) Run(string program, Dictionary<string, string> env, params string[] args)
    {
        using var process = Start(program, env, args);
        // Both pipes must be read at the same time: a child blocked on a full error pipe would
        // never close its output, and ReadToEnd would not return.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), $"{program} did not finish");
        return (process.ExitCode, output, errors.GetAwaiter().GetResult());
    }

    private static Process Start(string program, Dictionary<string, string> env, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Entries are laid over the environment inherited from the test process, so PATH and the
        // rest stay available.
        foreach (var (name, value) in env) start.Environment[name] = value;
        return Process.Start(start)!;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static float[] ToSamples(byte[] pcm)
    {
        // Two bytes make one sample, scaled to -1 up to just under 1; 16384 becomes 0.5.
        var samples = new float[pcm.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(pcm, i * 2) / 32768f;
        return samples;
    }

    private static double Rms(float[] samples, int from, int count)
    {
        double sum = 0;
        for (var i = from; i < from + count; i++) sum += samples[i] * samples[i];
        return Math.Sqrt(sum / count);
    }

    private static double StereoRms(float[] interleaved, int channel, int from, int count)
    {
        double sum = 0;
        for (var i = from; i < from + count; i++) sum += interleaved[(i * 2) + channel] * (double)interleaved[(i * 2) + channel];
        return Math.Sqrt(sum / count);
    }

    /// <summary>
    /// Last is exclusive and both ends lie on window borders. Silence gives (-1, -1), a span of
    /// zero, which the caller reports as too short.
    /// </summary>
    private static (int First, int Last) LoudSpan(float[] samples)
    {
        int first = -1, last = -1;
        for (var at = 0; at + Window <= samples.Length; at += Window)
        {
            if (Rms(samples, at, Window) < 0.05) continue;
            if (first < 0) first = at;
            last = at + Window;
        }

        return (first, last);
    }

    /// <summary>
    /// Walks the same windows as LoudSpan with the same threshold, so the first and last are loud
    /// by construction and only gaps between them count.
    /// </summary>
    private static int QuietWindows(float[] samples, int first, int last)
    {
        var quiet = 0;
        for (var at = first; at + Window <= last; at += Window)
        {
            if (Rms(samples, at, Window) < 0.05) quiet++;
        }

        return quiet;
    }

    /// <summary>
    /// A tone changes sign twice per cycle, so 880 crossings in one second give 440 Hz.
    /// </summary>
    private static double Frequency(float[] samples, int first, int last)
    {
        var crossings = 0;
        for (var i = first + 1; i < last; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) crossings++;
        }

        return crossings / 2.0 / ((last - first) / (double)Rate);
    }
}

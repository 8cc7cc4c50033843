using System.Diagnostics;

namespace Keepshot.Tests.Support;

/// <summary>
/// A private PulseAudio server with one null sink, whose output can be recorded: a sound card
/// for machines without one. Games started with <see cref="Environment"/> play into it.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PulseSink : IDisposable
{
    /// <summary>
    /// Shared by the sink and the recorder, so both run at the same sample rate.
    /// </summary>
    public const int Rate = 44100;

    private readonly Process server;

    private readonly int channels;

    /// <summary>A mono sink, or a stereo one with <paramref name="channels"/> 2 (recordings are then interleaved left, right).</summary>
    public PulseSink(TempFolder folder, int channels = 1)
    {
        this.channels = channels;
        var runtimeDir = folder.File("pulse-run");
        Directory.CreateDirectory(runtimeDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtimeDir, ["HOME"] = folder.Path };
        server = Start("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--log-target=stderr", "--load=module-native-protocol-unix", $"--load=module-null-sink sink_name=ks_sink rate={Rate} channels={channels}");
        var ready = Stopwatch.StartNew();
        while (!Answers())
        {
            if (ready.Elapsed > TimeSpan.FromSeconds(15)) throw new InvalidOperationException("the PulseAudio server did not start");
            Thread.Sleep(100);
        }
    }

    public static bool Installed => File.Exists("/usr/bin/pulseaudio") && File.Exists("/usr/bin/parec") && File.Exists("/usr/bin/pactl");

    /// <summary>Variables that send a program's sound to this server.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Records the sink's output while <paramref name="play"/> runs, as samples from -1 to 1.</summary>
    public float[] Record(Action play)
    {
        using var recorder = Start("parec", "-d", "ks_sink.monitor", "--format=s16le", $"--rate={Rate}", $"--channels={channels}", "--latency-msec=20");
        var recording = new MemoryStream();
        var copy = recorder.StandardOutput.BaseStream.CopyToAsync(recording);
        try
        {
            play();
        }
        finally
        {
            recorder.Kill();
            recorder.WaitForExit();
            copy.Wait(TimeSpan.FromSeconds(5));
        }

        var pcm = recording.ToArray();
        var samples = new float[pcm.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(pcm, i * 2) / 32768f;
        return samples;
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    private bool Answers()
    {
        // pactl exits with 0 only if it could reach the server.
        using var info = Start("pactl", "info");
        info.WaitForExit();
        return info.ExitCode == 0;
    }

    private Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (Environment is not null)
        {
            foreach (var (name, value) in Environment) start.Environment[name] = value;
        }

        var process = Process.Start(start)!;
        // Record reads parec's output itself, so a second reader here would take samples from it;
        // other output is drained so the program cannot block on a full pipe.
        if (program != "parec") _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }
}

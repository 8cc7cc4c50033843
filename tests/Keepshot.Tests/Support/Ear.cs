using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Tests.Support;

/// <summary>A listener that writes down every notification it hears, as "name:operation".</summary>
public sealed class Ear : Component, IListener
{
    public List<string>? Heard { get; set; }

    /// <summary>Throws from every notification after noting it, like a listener with a bug.</summary>
    public bool Throws { get; set; }

    public static Ear On(string name, List<string> heard)
    {
        var ear = new GameObject(name).AddComponent<Ear>();
        ear.Heard = heard;
        return ear;
    }

    public void IPlay() => Note(nameof(IPlay));

    public void ISuccess() => Note(nameof(ISuccess));

    public void IPause() => Note(nameof(IPause));

    public void IUnPause() => Note(nameof(IUnPause));

    public void IGameOver() => Note(nameof(IGameOver));

    public void IOnRespawn() => Note(nameof(IOnRespawn));

    public void IOnStopMovingOn() => Note(nameof(IOnStopMovingOn));

    public void IOnStopMovingOff() => Note(nameof(IOnStopMovingOff));

    private void Note(string what)
    {
        Heard?.Add($"{Name}:{what}");
        if (Throws) throw new InvalidOperationException("listener failed");
    }
}

namespace Keepshot.Engine;

/// <summary>What a layer is playing: the state, its clip's length, speed, loop flag and progress.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float Speed, bool Loop, float NormalizedTime)
{
}

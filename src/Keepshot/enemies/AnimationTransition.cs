using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>Plays <paramref name="transition"/> in between when a state is entered while <paramref name="from"/> is playing.</summary>
public readonly record struct AnimationTransition(AnimationReference from, AnimationReference transition);

using Keepshot.Core;

namespace Keepshot.Content;

/// <summary>The waves of one level as read from the level data file.</summary>
public sealed record LevelWaves(int Level, EnemyWave[] Waves);

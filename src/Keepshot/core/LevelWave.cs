using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>The waves of one level, on a child of the <see cref="GameLevelSetup"/> object.</summary>
public sealed class LevelWave : Component
{
    public int level = 1;
    public EnemyWave[] Waves = [];
}

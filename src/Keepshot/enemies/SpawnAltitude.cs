using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>Lifts an enemy above the point it was placed at when it first runs: flyers cruise there, parachutists drop from there.</summary>
public sealed class SpawnAltitude : Component
{
    public float height = 3f;

    protected override void Start() => Transform.Position += new Vector3(0f, height, 0f);
}

using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>Gently breathes its element's size in real time, to draw the eye (the map's next level).</summary>
public sealed class Pulse : Component
{
    public float amount = 0.08f;
    public float perSecond = 1.1f;

    protected override void Update()
    {
        var k = 1f + (amount * 0.5f * (1f + MathF.Sin(Time.RealTime * perSecond * 2f * MathF.PI)));
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}

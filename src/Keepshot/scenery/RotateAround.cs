using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Scenery;

/// <summary>Spins its object about the depth axis by a fixed angle each frame (windmill sails, wheels); stops while the game says everything stands still.</summary>
public sealed partial class RotateAround : Component, IListener
{
    public Type rotateType = Type.Clk;
    public float speed = 0.5f;
    public bool isStop;

    public void IOnStopMovingOn()
    {
        Log.Debug("IOnStopMovingOn");
        isStop = true;
    }

    public void IOnStopMovingOff() => isStop = false;

    protected override void Update()
    {
        if (isStop) return;
        var angle = MathF.Abs(speed) * (rotateType == Type.Clk ? -1f : 1f);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z + angle };
    }
}

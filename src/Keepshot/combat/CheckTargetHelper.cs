using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>Answers whether a target-layer collider lies ahead, within reach, in a band of given height.</summary>
public class CheckTargetHelper : Component
{
    public float detectDistance = 5;
    public float width = 5;
    public LayerMask targetLayer;
    public int numberLineCheck = 5;
    public Transform? checkPoint;
    private int dir = 1;
    private Vector3 limitUp;

    /// <summary>The direction of the last scan: 1 toward +x, anything else toward −x.</summary>
    public int Direction => dir;

    /// <summary>The top end of the band of the last scan.</summary>
    public Vector3 LimitUp => limitUp;

    public bool CheckTarget(int direction) => Scan(direction, detectDistance);

    public bool CheckTargetManual(int direction, float customDistance) => Scan(direction, customDistance);

    private bool Scan(int direction, float reach)
    {
        dir = direction;
        if (checkPoint is null) return false;
        var origin = checkPoint.Position;
        var up = checkPoint.Up;
        var far = origin + (new Vector3(dir == 1 ? 1 : -1, 0, 0) * reach);
        limitUp = far + (up * (width * 0.5f));
        if (numberLineCheck < 0) return false;
        var start = new Vector2(origin.X, origin.Y);
        var top = new Vector2(limitUp.X, limitUp.Y);
        var bottom = top - new Vector2(up.X, up.Y) * width;

        // Every line of the band lies inside the box of its start and the band's two ends.
        var min = Vector2.Min(start, Vector2.Min(top, bottom));
        var max = Vector2.Max(start, Vector2.Max(top, bottom));
        if (!Physics2D.AnyBoundsInArea(min, max, targetLayer)) return false;
        // A band of zero steps has no spacing: scan its centre line alone.
        if (numberLineCheck == 0) return Physics2D.Linecast(start, new Vector2(far.X, far.Y), targetLayer);
        for (var i = 0; i <= numberLineCheck; i++)
        {
            var end = limitUp - (up * (width * (1f / numberLineCheck) * i));
            if (Physics2D.Linecast(start, new Vector2(end.X, end.Y), targetLayer)) return true;
        }

        return false;
    }
}

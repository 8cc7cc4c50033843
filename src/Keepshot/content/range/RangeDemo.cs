using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;

namespace Keepshot.Content.Range;

/// <summary>
/// Shoots by itself at the range's targets, in turn, until the player clicks or moves the mouse:
/// the range then belongs to the player. It aims by placing the pointer, as a player's touch does.
/// </summary>
public sealed class RangeDemo : Component
{
    public Vector2[] targets = [];
    public float interval = 0.42f;
    public int tripleAfter = 3;

    private float wait = 0.3f;
    private int next = -1;
    private int shots;
    private Vector2? placed;
    private Vector2? polled;

    public bool IsRunning { get; private set; } = true;

    protected override void Update()
    {
        if (!IsRunning || targets.Length == 0 || Camera.Main is not { } camera) return;
        var pointer = Input.PointerPosition;
        var mouseMoved = polled is { } before && pointer != before && pointer != placed;
        polled = pointer;
        if (Input.GetButtonDown(0) || mouseMoved)
        {
            IsRunning = false;
            return;
        }

        wait -= Time.DeltaTime;
        if (wait <= 0f && ArcherManager.Instance is { } squad)
        {
            wait = interval;
            next = (next + 1) % targets.Length;
            if (++shots == tripleAfter) squad.SetNumberArrow(ARCHER_FIRE_ARROWS.TRIPLE);
            Place(camera);
            squad.Shoot();
            return;
        }

        if (next >= 0) Place(camera);
    }

    /// <summary>The aim stays on the last target for the two frames the archer aims.</summary>
    private void Place(Camera camera)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(targets[next], 0f));
        placed = new Vector2(screen.X, screen.Y);
        Runtime.Current.Input.PointerPosition = placed.Value;
    }
}

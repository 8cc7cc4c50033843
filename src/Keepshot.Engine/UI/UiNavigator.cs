using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Walks the UI without a pointer: arrows, the d-pad or the left stick move the focus to the
/// nearest widget that way, Tab (Shift+Tab back) goes in reading order, Enter or the gamepad's
/// bottom face button works the focused widget; left and right move a focused slider. Only
/// widgets a click could reach are visited, so a dialog keeps the focus inside itself. The focus
/// frame shows from the first navigation press until the pointer moves. The first press lands on
/// the screen's main action. A focused widget that something covers (a dialog, a fade, an
/// advert) gets the focus back once it can be reached again.
/// </summary>
internal sealed class UiNavigator
{
    private const float StickPress = 0.6f;
    private const float StickRelease = 0.3f;
    private const int CoveredKept = 8;
    private readonly List<(Selectable Widget, Rect Area)> reachable = [];
    private readonly List<(Selectable Widget, bool Visible)> covered = [];
    private Vector2 lastPointer;
    private bool stickHeld;

    public Selectable? Focused { get; private set; }

    public Rect FocusArea { get; private set; }

    /// <summary>True while the focus frame is drawn (keyboard or gamepad in use).</summary>
    public bool Visible { get; private set; }

    public void Clear()
    {
        if (Focused is not null) Focused.IsFocused = false;
        Focused = null;
        Visible = false;
    }

    public void Focus(Selectable? widget)
    {
        if (Focused == widget) return;
        Clear();
        Focused = widget;
        if (widget is null) return;
        widget.IsFocused = true;
        Visible = true;
    }

    public void Update(List<UiSystem.Hit> hits, InputState input, bool enabled)
    {
        var pointer = input.PointerPosition;
        var pointerUsed = pointer != lastPointer || input.GetButtonDown(0);
        lastPointer = pointer;
        if (!enabled)
        {
            Clear();
            covered.Clear();
            return;
        }

        if (pointerUsed) Visible = false;
        FindReachable(hits);
        var index = ReachableIndex(Focused);
        if (Focused is not null && index < 0) Cover(Focused);
        if (Focused is null) index = Uncover();
        if (index >= 0) FocusArea = reachable[index].Area;

        var direction = Direction(input);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var tab = input.GetKeyDown(Key.Tab) ? (shift ? -1 : 1) : 0;
        // Alt+Enter belongs to the window (full screen), not to the focused widget.
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        var submit = (input.GetKeyDown(Key.Enter) && !alt) || input.GetGamepadButtonDown(GamepadButton.FaceDown);
        if (direction == Vector2.Zero && tab == 0 && !submit) return;
        if (reachable.Count == 0) return;

        if (Focused is null || !Visible)
        {
            // The first press only shows where the focus is (or puts it on the main action).
            var order = ReadingOrder();
            Focus(Focused ?? order.Find(w => w.IsMainAction) ?? order[0]);
            Visible = true;
            FocusArea = reachable[ReachableIndex(Focused)].Area;
            return;
        }

        if (submit)
        {
            Focused.Submit();
            return;
        }

        if (Focused is Slider slider && direction.Y == 0f && direction.X != 0f)
        {
            slider.Value += (slider.MaxValue - slider.MinValue) * 0.1f * direction.X;
            return;
        }

        var next = tab != 0 ? Step(tab) : Nearest(direction);
        if (next is null) return;
        Focus(next.Value.Widget);
        FocusArea = next.Value.Area;
    }

    private void Cover(Selectable widget)
    {
        var visible = Visible;
        Clear();
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            if (covered[i].Widget == widget) covered.RemoveAt(i);
        }

        covered.Add((widget, visible));
        if (covered.Count > CoveredKept) covered.RemoveAt(0);
    }

    /// <summary>Gives the focus back to the latest covered widget that can be reached again; returns its index in the reachable list.</summary>
    private int Uncover()
    {
        covered.RemoveAll(c => c.Widget.IsDestroyed);
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            var index = ReachableIndex(covered[i].Widget);
            if (index < 0) continue;
            var visible = covered[i].Visible;
            covered.RemoveRange(i, covered.Count - i);
            Focus(reachable[index].Widget);
            Visible = visible;
            return index;
        }

        return -1;
    }

    private Vector2 Direction(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DpadUp)) return -Vector2.UnitY;
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DpadDown)) return Vector2.UnitY;
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DpadRight)) return Vector2.UnitX;

        // The stick counts as one press each time it is pushed past the middle of its travel.
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), input.GetGamepadAxis(GamepadAxis.LeftY));
        var length = stick.Length();
        if (stickHeld)
        {
            if (length < StickRelease) stickHeld = false;
            return Vector2.Zero;
        }

        if (length < StickPress) return Vector2.Zero;
        stickHeld = true;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    /// <summary>Widgets whose middle a click would reach, with the area of their own graphic.</summary>
    private void FindReachable(List<UiSystem.Hit> hits)
    {
        reachable.Clear();
        for (var i = 0; i < hits.Count; i++)
        {
            var widget = UiSystem.HandlerOf(hits[i].Graphic);
            if (widget is null || ReachableIndex(widget) >= 0) continue;
            var area = hits[i].Area;
            if (TopmostAt(hits, area.Center) != widget) continue;
            reachable.Add((widget, area));
        }
    }

    // Walked every frame: plain loops, since a lambda over a local makes a closure each time.
    private int ReachableIndex(Selectable? widget)
    {
        for (var i = 0; i < reachable.Count; i++)
        {
            if (reachable[i].Widget == widget) return i;
        }

        return -1;
    }

    private static Selectable? TopmostAt(List<UiSystem.Hit> hits, Vector2 point)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            if (hits[i].Area.Contains(point)) return UiSystem.HandlerOf(hits[i].Graphic);
        }

        return null;
    }

    private List<Selectable> ReadingOrder() =>
        [.. reachable.OrderBy(r => MathF.Round(r.Area.Center.Y / 24f)).ThenBy(r => r.Area.Center.X).Select(r => r.Widget)];

    private (Selectable Widget, Rect Area)? Step(int by)
    {
        var order = ReadingOrder();
        var at = order.IndexOf(Focused!);
        var next = order[((at + by) % order.Count + order.Count) % order.Count];
        return reachable.Find(r => r.Widget == next);
    }

    /// <summary>The widget ahead in <paramref name="direction"/> whose middle is closest, sideways distance counting double.</summary>
    private (Selectable Widget, Rect Area)? Nearest(Vector2 direction)
    {
        var from = FocusArea.Center;
        (Selectable, Rect)? best = null;
        var bestScore = float.MaxValue;
        foreach (var (widget, area) in reachable)
        {
            if (widget == Focused) continue;
            var d = area.Center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = along + (2f * across);
            if (score >= bestScore) continue;
            bestScore = score;
            best = (widget, area);
        }

        return best;
    }
}

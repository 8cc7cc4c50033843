using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Lays out, draws and feeds the pointer to the UI. At the start of each frame (after input,
/// before any frame handler) it finds the topmost pointer-catching graphic under the pointer, in
/// draw order, and delivers hover, press, drag and release to the button or slider it belongs
/// to; in the render step it draws every canvas after the world.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Hit> hits = [];
    private readonly Runtime runtime;
    private readonly UiNavigator navigator = new();
    private Canvas[] snapshot = new Canvas[8];
    private Selectable? hovered;
    private Selectable? pressed;
    private long sequence;
    private bool unsorted;
    private float textScale = 1f;

    private UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>True when the pointer is over a pointer-catching UI element, or holds a widget it pressed.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The topmost pointer-catching graphic under the pointer at the start of this frame.</summary>
    public Graphic? PointerTarget { get; private set; }

    /// <summary>Off while the game itself uses the arrows, Enter and the d-pad (a level in play).</summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>The widget the keyboard or gamepad works, if any.</summary>
    public Selectable? Focused => navigator.Focused;

    /// <summary>True while the focus frame shows (keyboard or gamepad in use).</summary>
    public bool FocusVisible => navigator.Visible;

    /// <summary>
    /// Text grows by this factor (1 to 2) where its box has room, and never shrinks below its own
    /// size; labels that are already tight keep their size.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = Math.Clamp(float.IsFinite(value) ? value : 1f, 1f, 2f);
    }

    public static UiSystem Of(Runtime runtime) => runtime.GetSystem(static r => new UiSystem(r));

    internal void Add(Canvas canvas)
    {
        canvas.LiveSequence = sequence++;
        canvases.Add(canvas);
        unsorted = true;
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void Resort() => unsorted = true;

    /// <summary>True when an element that catches the pointer covered <paramref name="screenPoint"/> at the start of this frame.</summary>
    public bool Covers(Vector2 screenPoint)
    {
        foreach (var hit in hits)
        {
            if (hit.Area.Contains(screenPoint)) return true;
        }

        return false;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the screen area of every widget a press could work right
    /// now: enabled, interactable, and topmost at the middle of its area (as of the start of this
    /// frame). Tools that drive the game as a player would (the monkey tester) pick from these.
    /// </summary>
    public void ClickableAreas(List<Rect> into)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            var handler = HandlerOf(hits[i].Graphic);
            if (handler is null) continue;
            var middle = hits[i].Area.Center;
            if (TopmostAt(middle) is { } top && HandlerOf(top) == handler) into.Add(hits[i].Area);
        }
    }

    private Graphic? TopmostAt(Vector2 point)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            if (hits[i].Area.Contains(point)) return hits[i].Graphic;
        }

        return null;
    }

    internal override void BeginFrame()
    {
        hits.Clear();
        ForEachRootCanvas(null);
        var input = runtime.Input;
        var pointer = input.PointerPosition;
        PointerTarget = null;
        Selectable? handler = null;
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            if (!hits[i].Area.Contains(pointer)) continue;
            PointerTarget = hits[i].Graphic;
            handler = HandlerOf(hits[i].Graphic);
            break;
        }

        if (hovered is not null && (!hovered.CanTakePointer || hovered != handler)) hovered.IsHovered = false;
        hovered = handler;
        if (handler is not null) handler.IsHovered = true;

        if (pressed is not null && !pressed.CanTakePointer)
        {
            pressed.IsPressed = false;
            pressed = null;
        }

        if (input.GetButtonDown(0) && handler is not null)
        {
            pressed = handler;
            handler.IsPressed = true;
            handler.PointerDown(pointer);
        }
        else if (pressed is not null && input.GetButton(0))
        {
            pressed.PointerDrag(pointer);
        }

        var holding = pressed is not null;
        if (pressed is not null && !input.GetButton(0))
        {
            var released = pressed;
            pressed = null;
            released.IsPressed = false;
            released.PointerUp(pointer, handler == released);
        }

        PointerOverUi = PointerTarget is not null || holding;
        navigator.Update(hits, input, NavigationEnabled);
    }

    /// <summary>Moves the keyboard focus to <paramref name="widget"/> and shows it (null clears it).</summary>
    public void Focus(Selectable? widget) => navigator.Focus(widget);

    internal override void SceneChanged(Scene previous, Scene next)
    {
        hovered = null;
        pressed = null;
        navigator.Clear();
    }

    /// <summary>Draws every canvas, lowest <see cref="Canvas.SortingOrder"/> first.</summary>
    internal void Draw(IGraphics graphics)
    {
        ForEachRootCanvas(graphics);
        if (navigator is { Visible: true, Focused: not null }) DrawFocusFrame(graphics, navigator.FocusArea);
    }

    private static void DrawFocusFrame(IGraphics g, Rect area)
    {
        var k = MathF.Max(1f, g.Height / 720f);
        Frame(g, area, 6f * k, 5f * k, new Color(0.1f, 0.1f, 0.15f, 0.9f));
        Frame(g, area, 5f * k, 3f * k, new Color(1f, 0.86f, 0.3f));
    }

    private static void Frame(IGraphics g, Rect area, float outset, float width, Color color)
    {
        var r = area.Inset(-outset);
        g.FillRect(r.X, r.Y, r.Width, width, color);
        g.FillRect(r.X, r.YMax - width, r.Width, width, color);
        g.FillRect(r.X, r.Y + width, width, r.Height - (2f * width), color);
        g.FillRect(r.XMax - width, r.Y + width, width, r.Height - (2f * width), color);
    }

    internal static Selectable? HandlerOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            if (s is not null) return s.CanTakePointer ? s : null;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }

        return null;
    }

    private static bool HasCanvasAbove(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null) return true;
        }

        return false;
    }

    private void ForEachRootCanvas(IGraphics? graphics)
    {
        if (unsorted)
        {
            canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.LiveSequence.CompareTo(b.LiveSequence));
            unsorted = false;
        }

        var n = canvases.Count;
        if (snapshot.Length < n) snapshot = new Canvas[Math.Max(n, snapshot.Length * 2)];
        canvases.CopyTo(snapshot);
        for (var i = 0; i < n; i++)
        {
            var canvas = snapshot[i];
            snapshot[i] = null!;
            if (!canvas.Live || HasCanvasAbove(canvas.GameObject)) continue;
            var size = canvas.Size;
            var state = new WalkState(graphics, canvas.ScaleFactor);
            Walk(canvas.GameObject, new Rect(0, 0, size.X, size.Y), Vector2.One, 1f, true, true, state, isRoot: true);
        }
    }

    private void Walk(GameObject go, Rect parentRect, Vector2 parentScale, float alpha, bool interactable, bool blocks, WalkState state, bool isRoot = false)
    {
        if (!go.ActiveInHierarchy) return;
        var rect = parentRect;
        var scale = parentScale;
        if (!isRoot && RectTransform.Of(go) is { } rt) (rect, scale) = rt.Layout(parentRect, parentScale);

        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }

        var k = state.CanvasScale;
        var screen = new Rect(rect.X * k, rect.Y * k, rect.Width * k, rect.Height * k);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Selectable s) s.GroupAllows = interactable;
            if (c is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            if (state.Graphics is { } g)
            {
                if (alpha <= 0f || (state.Clip is { } drawClip && drawClip.Intersect(screen).Width <= 0f)) continue;
                try
                {
                    graphic.Draw(g, screen, alpha, k * scale.Y);
                }
                catch (Exception e)
                {
                    runtime.Lifecycle.Report(graphic, "Draw", e);
                }
            }
            else if (graphic.RaycastTarget && blocks)
            {
                var area = state.Clip is { } hitClip ? hitClip.Intersect(screen) : screen;
                if (area.Width > 0f && area.Height > 0f) hits.Add(new Hit(graphic, area));
            }
        }

        var t = go.Transform;
        var inner = state;
        if (go.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            inner = state with { Clip = state.Clip is { } outer ? outer.Intersect(screen) : screen };
            state.Graphics?.BeginClip(inner.Clip!.Value);
        }

        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).GameObject, rect, scale, alpha, interactable, blocks, inner);
        if (inner == state || state.Graphics is not { } graphics) return;
        if (state.Clip is { } restored) graphics.BeginClip(restored);
        else graphics.EndClip();
    }

    internal readonly record struct Hit(Graphic Graphic, Rect Area);

    private readonly record struct WalkState(IGraphics? Graphics, float CanvasScale, Rect? Clip = null);
}

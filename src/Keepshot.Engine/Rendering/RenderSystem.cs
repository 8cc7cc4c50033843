namespace Keepshot.Engine;

/// <summary>
/// Keeps the live cameras, renderers and overlay components of a runtime and draws a frame:
/// the world pass (renderers in sorting order through the main camera), then the UI canvases,
/// then the developer overlay. An exception in one renderer is logged and the frame goes on.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<OverlayBehaviour> overlays = [];
    private readonly List<GuiLabel> labels = [];
    private readonly List<GuiShape> shapes = [];
    private readonly Runtime runtime;
    private RenderContext? context;
    private Renderer[] snapshot = new Renderer[64];
    private OverlayBehaviour[] overlaySnapshot = new OverlayBehaviour[8];
    private long sequence;
    private bool unsorted;

    private RenderSystem(Runtime runtime) => this.runtime = runtime;

    public int Count => renderers.Count;

    /// <summary>The live camera tagged "MainCamera", else the first live camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.GameObject.CompareTag("MainCamera")) return c;
            }

            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The labels the developer overlay drew in the last frame.</summary>
    public IReadOnlyList<GuiLabel> OverlayLabels => labels;

    /// <summary>The world lines and circles the developer overlay drew in the last frame.</summary>
    public IReadOnlyList<GuiShape> OverlayShapes => shapes;

    internal bool InOverlay { get; private set; }

    internal IGraphics? OverlayGraphics { get; private set; }

    public static RenderSystem Of(Runtime runtime) => runtime.GetSystem(static r => new RenderSystem(r));

    /// <summary>Draws the frame: clears to the main camera's background, world, UI, overlay.</summary>
    public void Draw(IGraphics graphics)
    {
        context ??= new RenderContext(graphics);
        var camera = MainCamera;
        if (camera is not null) graphics.Clear(camera.BackgroundColor);
        context.Begin(graphics, camera);
        DrawWorld(context);
        runtime.FindSystem<UiSystem>()?.Draw(graphics);
        DrawOverlay(graphics);
    }

    /// <summary>Call after changing a renderer's sorting layer or order (the setters do).</summary>
    public void Resort() => unsorted = true;

    internal void Add(Renderer r)
    {
        r.LiveSequence = sequence++;
        renderers.Add(r);
        unsorted = true;
    }

    internal void Remove(Renderer r) => renderers.Remove(r);

    internal void AddCamera(Camera c) => cameras.Add(c);

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void AddOverlay(OverlayBehaviour o)
    {
        o.LiveSequence = sequence++;
        overlays.Add(o);
    }

    internal void RemoveOverlay(OverlayBehaviour o) => overlays.Remove(o);

    internal void RecordLabel(GuiLabel label) => labels.Add(label);

    private const int CircleSegments = 24;
    private const float OverlayLineWidth = 1.5f;

    internal void DrawWorldShape(GuiShape shape)
    {
        shapes.Add(shape);
        if (OverlayGraphics is not { } g || context is not { Camera: not null } ctx) return;
        if (!shape.IsCircle)
        {
            g.DrawLine(ctx.WorldToScreen(shape.From), ctx.WorldToScreen(shape.To), OverlayLineWidth, shape.Color);
            return;
        }

        var previous = ctx.WorldToScreen(shape.From + new System.Numerics.Vector2(shape.Radius, 0f));
        for (var i = 1; i <= CircleSegments; i++)
        {
            var angle = i * MathF.Tau / CircleSegments;
            var next = ctx.WorldToScreen(shape.From + (new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle)) * shape.Radius));
            g.DrawLine(previous, next, OverlayLineWidth, shape.Color);
            previous = next;
        }
    }

    private void DrawWorld(RenderContext ctx)
    {
        if (unsorted)
        {
            renderers.Sort(static (a, b) =>
                a.SortingLayer != b.SortingLayer ? a.SortingLayer.CompareTo(b.SortingLayer)
                : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
                : a.LiveSequence.CompareTo(b.LiveSequence));
            unsorted = false;
        }

        // A renderer may switch others off while drawing; the frame draws the set it started with.
        var n = renderers.Count;
        if (snapshot.Length < n) snapshot = new Renderer[Math.Max(n, snapshot.Length * 2)];
        renderers.CopyTo(snapshot);
        for (var i = 0; i < n; i++)
        {
            var r = snapshot[i];
            snapshot[i] = null!;
            if (!r.Live) continue;
            try
            {
                r.Render(ctx);
            }
            catch (Exception e)
            {
                runtime.Lifecycle.Report(r, "Render", e);
            }
        }
    }

    private void DrawOverlay(IGraphics graphics)
    {
        labels.Clear();
        shapes.Clear();
        var n = overlays.Count;
        if (n == 0) return;
        if (overlaySnapshot.Length < n) overlaySnapshot = new OverlayBehaviour[Math.Max(n, overlaySnapshot.Length * 2)];
        overlays.CopyTo(overlaySnapshot);
        InOverlay = true;
        OverlayGraphics = graphics;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var o = overlaySnapshot[i];
                overlaySnapshot[i] = null!;
                if (!o.Live) continue;
                try
                {
                    o.CallOnGUI();
                }
                catch (Exception e)
                {
                    runtime.Lifecycle.Report(o, "OnGUI", e);
                }
            }
        }
        finally
        {
            InOverlay = false;
            OverlayGraphics = null;
        }
    }
}

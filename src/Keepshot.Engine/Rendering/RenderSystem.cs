namespace Keepshot.Engine;

/// <summary>Keeps the live renderers of a runtime and draws them in sorting order.</summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Renderer> renderers = [];
    private readonly Runtime runtime;
    private long sequence;
    private bool unsorted;

    private RenderSystem(Runtime runtime) => this.runtime = runtime;

    public int Count => renderers.Count;

    public static RenderSystem Of(Runtime runtime) => runtime.GetSystem(static r => new RenderSystem(r));

    /// <summary>Draws every live renderer; exceptions are logged and the frame goes on.</summary>
    public void Draw(IGraphics graphics)
    {
        if (unsorted)
        {
            renderers.Sort(static (a, b) =>
                a.SortingLayer != b.SortingLayer ? a.SortingLayer.CompareTo(b.SortingLayer)
                : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
                : a.LiveSequence.CompareTo(b.LiveSequence));
            unsorted = false;
        }

        foreach (var r in renderers.ToArray())
        {
            try
            {
                r.Render(graphics);
            }
            catch (Exception e)
            {
                runtime.Lifecycle.Report(r, "Render", e);
            }
        }
    }

    /// <summary>Call after changing a renderer's sorting layer or order.</summary>
    public void Resort() => unsorted = true;

    internal void Add(Renderer r)
    {
        r.LiveSequence = sequence++;
        renderers.Add(r);
        unsorted = true;
    }

    internal void Remove(Renderer r) => renderers.Remove(r);
}

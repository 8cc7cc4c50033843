/*
 * Draws the title screen while a coroutine loads the menu scene behind it. Start launches
 * LoadMenuCo, which stores the running load in a field, and Render reads that field through
 * Progress for the bar and its label. The switch to the menu waits for both the minimum time and
 * the finished build.
 */
using System.Collections;
using System.Numerics;
using Keepshot.Content;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>Shows the title and a loading bar, and switches to the menu once it is built.</summary>
public sealed class SplashScreen : Renderer
{
    /// <summary>The title stays at least this long, in real seconds, so it can be read.</summary>
    public float minimumShowTime = 1.2f;

    private SceneLoad? load;

    public float Progress => load?.Progress ?? 0f;

    protected override void Start() => StartRoutine(LoadMenuCo());

    public override void Render(RenderContext context)
    {
        var g = context.Graphics;
        ScreenArt.Sky(g, Color.FromHex("#1d3557"), Color.FromHex("#e9a96b"));
        ScreenArt.Hills(g, Color.FromHex("#2d4a3e"), 0.78f);
        ScreenArt.Title(g, "KEEPSHOT", "hold the wall", 0.34f);

        var scale = g.Height / 720f;
        var width = 520f * scale;
        var height = 22f * scale;
        var x = (g.Width - width) / 2f;
        var y = g.Height * 0.62f;
        g.FillRoundedRect(x - (4 * scale), y - (4 * scale), width + (8 * scale), height + (8 * scale), 1f, new Color(0f, 0f, 0f, 0.45f));
        // The fill is never narrower than it is high: at 720 pixels high it starts 22 wide and
        // grows only past about 4% of the 520.
        g.FillRoundedRect(x, y, Math.Max(height, width * Progress), height, 1f, Color.FromHex("#f4d35e"));
        var label = $"Loading {MathF.Round(Progress * 100f)}%";
        var size = 24f * scale;
        g.DrawText(label, new Vector2((g.Width - g.MeasureText(label, size)) / 2f, y + height + (14f * scale)), size, Color.White);
    }

    private IEnumerator LoadMenuCo()
    {
        load = SceneManager.LoadSceneInBackground(GameContent.Menu);
        if (load is null) yield break;
        // Held back before the first wait, so a menu built in 0.4 s still appears only after 1.2
        // s.
        load.AllowActivation = false;
        yield return Wait.RealSeconds(minimumShowTime);
        yield return Wait.Until(() => load.IsBuilt);
        load.AllowActivation = true;
    }
}

using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content.Menu;

/// <summary>
/// The dusk landscape behind the splash and the menu's front page: sky and land stretch to the
/// window; the sun, setting right of the middle column where the menu's buttons are, and the keep
/// on its hill at the left keep their shapes.
/// </summary>
public static class MenuLandscape
{
    // Canvas units per pixel of the sun's and the keep's pictures (sky and land show at 2 on a 16:9 window).
    private const float SunScale = 2f;
    private const float KeepScale = 1.6f;

    public static void Build(RectTransform page)
    {
        UiBuilder.AddImage(page, Color.White, MenuArt.Sky).RaycastTarget = false;

        // Sun and keep stand at the same share of the height on every window, as the hills do.
        Picture(page, "Sun", MenuArt.Sun, SunScale, new Vector2(1f, 0.57f), new Vector2(0.5f, 0.5f), new Vector2(-160f, 0f));
        UiBuilder.AddImage(UiBuilder.CreateStretched("Land", page.Transform), Color.White, MenuArt.Land).RaycastTarget = false;
        var belowFoot = (MenuArt.Keep.Region.Height - MenuArt.KeepFoot.Y) * KeepScale;
        Picture(page, "Keep", MenuArt.Keep, KeepScale, new Vector2(0f, 0.645f), new Vector2(0f, 1f), new Vector2(48f, belowFoot));
    }

    private static void Picture(RectTransform page, string name, Sprite sprite, float scale, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var size = new Vector2(sprite.Region.Width, sprite.Region.Height) * scale;
        var rect = UiBuilder.CreateElement(name, page.Transform, anchor, anchor, pivot, position, size);
        UiBuilder.AddImage(rect, Color.White, sprite).RaycastTarget = false;
    }
}

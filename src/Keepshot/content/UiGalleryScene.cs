/*
 * Builds a demo scene in two halves: first a world of sprites, dummies and particles, then a
 * canvas of widgets. Build creates one UiGallery component and passes it to both halves, which
 * store in it the renderers, bars, labels and sliders they make, so that button handlers bound to
 * it have something to act on. The UI half also needs the manager object from the first step,
 * because it hands its canvas to the floating text manager there. Widgets in the left panel are
 * stacked by a running y that the helpers advance, so the order of calls is the layout. UI offsets
 * grow downwards, world heights upwards.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content;

/// <summary>A development scene with every widget and visual helper on show, for screenshots and window tests.</summary>
public static class UiGalleryScene
{
    public const string Name = "UIGallery";

    /// <summary>Solid swatches in the lower right corner whose pixels window tests read.</summary>
    public static readonly Color[] Swatches = [Color.FromHex("#e63946"), Color.FromHex("#2a9d8f"), Color.FromHex("#f4a261")];

    /// <summary>A dummy drawn fully in this colour by the fill shader, to show the hurt-flash look.</summary>
    public static readonly Color FillSample = Color.FromHex("#dfe9ff");

    /// <summary>Where the fill sample stands, in world units.</summary>
    public static readonly Vector3 FillSamplePosition = new(7.6f, -2.45f, 0f);

    /// <summary>
    /// Applied to x and y alone; the z scale of the sample stays 1.
    /// </summary>
    public const float FillSampleScale = 0.7f;

    /// <summary>
    /// Swatches step left by this size plus a gap of 8, starting one margin in from the corner, so
    /// a change here moves the second and third swatch as well.
    /// </summary>
    public const float SwatchSize = 40f;
    public const float SwatchMargin = 16f;

    private static readonly Color Ink = Color.FromHex("#27304a");
    private static readonly Color Accent = Color.FromHex("#3d7dd8");

    /// <summary>
    /// Being an iterator, it does nothing until it is enumerated: the world exists once the first
    /// value arrives, and the widgets only if the caller asks for the second.
    /// </summary>
    public static IEnumerable<float> Build()
    {
        // An existing GameMode is kept, so building the gallery again does not add a second one.
        if (GameMode.Instance is null) new GameObject("GameMode").AddComponent<GameMode>();
        var manager = new GameObject("GameManager");
        manager.AddComponent<GameManager>();
        var floatingText = Resources.Load(FloatingTextTemplate.Name);
        var pool = manager.AddComponent<SpawnSystemHelper>();
        // The two arrays belong together by index: one template, and the number 12 that goes with
        // it. An entry added to one needs a partner in the other.
        pool.objectsToPreload = [floatingText];
        pool.objectsToPreloadTimes = [12];
        manager.AddComponent<FloatingTextManager>().FloatingText = floatingText;
        // Made before either half is built, since both write their references into it.
        var gallery = new GameObject("Gallery").AddComponent<UiGallery>();
        BuildWorld(gallery);
        yield return 0.5f;
        BuildUi(gallery, manager);
        yield return 1f;
    }

    /// <summary>
    /// Leaves the ground, the dummies, their bars and the sparks in the gallery. Depth comes from
    /// sorting layers, not from z: sky at -10, clouds at -5, ground at -1 and sparks at 6.
    /// </summary>
    private static void BuildWorld(UiGallery gallery)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        // Set back along z, because the scenery and dummies stand at z 0.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = WorldArt.SkyBottom;

        var sky = new GameObject("Sky");
        // Only the width is stretched, by 200, so the vertical colour ramp keeps its height.
        sky.Transform.LocalScale = new Vector3(200f, 1f, 1f);
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.Sprite = WorldArt.Sky;
        skyRenderer.SortingLayer = -10;

        AddCloud(new Vector3(-6.5f, 3.4f, 0f), 1f, false);
        AddCloud(new Vector3(2.5f, 3.9f, 0f), 0.7f, true);
        AddCloud(new Vector3(7.5f, 2.8f, 0f), 1.2f, false);

        var groundObject = new GameObject("Ground");
        groundObject.Transform.Position = new Vector3(0f, -2.4f, 0f);
        var ground = groundObject.AddComponent<SpriteRenderer>();
        ground.Sprite = WorldArt.Ground;
        // Tiled drawing repeats the sprite over the 40 × 3 area; scaling the object instead would
        // stretch the picture.
        ground.DrawMode = SpriteDrawMode.Tiled;
        ground.Size = new Vector2(40f, 3f);
        ground.SortingLayer = -1;
        gallery.ground = ground;

        var healthBar = Resources.Load(HealthBarTemplate.Name);
        // One material serves both dummies and the solid sample below. What differs for a single
        // object has to go into a property block, because a change to the material itself would
        // show on all three.
        var fill = new Material(Shaders.Fill, "Dummy fill");
        foreach (var (x, facingLeft) in new[] { (2.4f, false), (5.6f, true) })
        {
            var dummy = new GameObject(facingLeft ? "Dummy (facing left)" : "Dummy");
            dummy.Transform.Position = new Vector3(x, -2.45f, 0f);
            // A half turn about the vertical axis mirrors the dummy, which shows how the flash and
            // the health bar behave on a figure that faces left.
            if (facingLeft) dummy.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            var renderer = dummy.AddComponent<SpriteRenderer>();
            renderer.Sprite = WorldArt.Dummy;
            renderer.SharedMaterial = fill;
            gallery.dummies.Add(dummy.AddComponent<HurtFlashEffect>());
            // The dummy is already in the list here, so without the bar template the gallery holds
            // two dummies and no bars. Code that pairs the lists by index must allow for that.
            if (healthBar is null) continue;
            var bar = healthBar.Instantiate(dummy.Transform.Position).GetComponent<HealthBarEnemyNew>()!;
            // The bar is given the dummy's transform and an offset 2.55 units up.
            bar.Init(dummy.Transform, new Vector3(0f, 2.55f, 0f));
            gallery.bars.Add(bar);
        }

        var sample = new GameObject("Dummy (fill shader)");
        sample.Transform.Position = FillSamplePosition;
        sample.Transform.LocalScale = new Vector3(FillSampleScale, FillSampleScale, 1f);
        var sampleRenderer = sample.AddComponent<SpriteRenderer>();
        sampleRenderer.Sprite = WorldArt.Dummy;
        sampleRenderer.SharedMaterial = fill;
        // The block overrides the fill for this renderer alone: phase 1 with the sample colour,
        // while the dummies go on sharing the material unchanged.
        var solid = new MaterialPropertyBlock();
        solid.SetColor("_FillColor", FillSample);
        solid.SetFloat("_FillPhase", 1f);
        sampleRenderer.SetPropertyBlock(solid);

        var fire = new GameObject("Campfire");
        fire.Transform.Position = new Vector3(-1.2f, -2.3f, 0f);
        var logs = new GameObject("Logs");
        // The logs are a separate object rather than a child, placed once at -2.3 - 0.15 = -2.45,
        // the height the dummies stand at. Moving the fire later would leave them behind.
        logs.Transform.Position = fire.Transform.Position + new Vector3(0f, -0.15f, 0f);
        logs.AddComponent<SpriteRenderer>().Sprite = WorldArt.Campfire;
        var flames = fire.AddComponent<ParticleEmitter>();
        flames.SortingOrder = 1;
        flames.Looping = true;
        flames.EmissionRate = 90f;
        flames.Direction = 90f;
        flames.Spread = 40f;
        flames.Speed = new Vector2(0.8f, 1.8f);
        flames.Radius = 0.25f;
        // Positive y points up, so this pull makes the flames rise faster with age instead of
        // falling back.
        flames.Gravity = new Vector2(0f, 1.2f);
        flames.StartSize = new Vector2(0.3f, 0.5f);
        // A flame that starts at 0.5 shrinks to 0.075 by its end, while the end colour's zero
        // alpha fades it out, so it does not vanish abruptly.
        flames.EndSizeFactor = 0.15f;
        flames.Lifetime = new Vector2(0.6f, 1.1f);
        flames.StartColor = Color.FromHex("#ffd25a");
        flames.EndColor = Color.FromHex("#e2482e").WithAlpha(0f);

        var sparksObject = new GameObject("Hit sparks");
        var sparks = sparksObject.AddComponent<ParticleEmitter>();
        // Unlike the fire, the sparks do not start with the scene; they wait for a call through
        // the reference stored in the gallery.
        sparks.PlayOnAwake = false;
        sparks.Speed = new Vector2(2f, 5f);
        sparks.StartSize = new Vector2(0.08f, 0.16f);
        sparks.Lifetime = new Vector2(0.3f, 0.6f);
        sparks.StartColor = Color.FromHex("#fff3b0");
        sparks.EndColor = Color.FromHex("#ff8c42").WithAlpha(0f);
        sparks.SortingLayer = 6;
        sparks.Additive = true;
        gallery.sparks = sparks;
    }

    /// <summary>
    /// Adds one cloud between sky and ground. Size and mirroring vary the single cloud sprite, so
    /// the three do not look like copies.
    /// </summary>
    private static void AddCloud(Vector3 position, float scale, bool flip)
    {
        var cloud = new GameObject("Cloud");
        cloud.Transform.Position = position;
        cloud.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = cloud.AddComponent<SpriteRenderer>();
        renderer.Sprite = WorldArt.Cloud;
        renderer.FlipX = flip;
        renderer.SortingLayer = -5;
    }

    /// <summary>
    /// Fills the canvas from top to bottom. In the panel y runs 28, 64 after the first heading, 226
    /// after three buttons, 256 at the slider heading, 336 at the text sizes, 442 at the canvas
    /// groups and 478 at their boxes, which end at 534 inside the 600 high panel.
    /// </summary>
    private static void BuildUi(UiGallery gallery, GameObject manager)
    {
        var canvas = UiBuilder.CreateCanvas("Gallery UI");
        var root = canvas.Transform;

        var title = UiBuilder.CreateElement("Title", root, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(640f, 60f));
        UiBuilder.AddText(title, "Keepshot UI gallery", 40, Color.White).ShadowColor = Color.Black.WithAlpha(0.45f);

        var panel = UiBuilder.CreateElement("Widgets", root, new Vector2(0f, 0.5f), new Vector2(20f, 20f), new Vector2(430f, 600f));
        UiBuilder.AddImage(panel, Color.White, UiSprites.Panel, ImageType.Sliced);
        var y = 28f;
        Heading(panel, "Buttons", ref y);
        var hit = Button(panel, "Hit the dummy", Accent, ref y);
        hit.OnClick.Bind(gallery.HitDummy);
        hit.OnClick.Bind(gallery.CountClick);
        var fade = Button(panel, "Fade to black", Color.FromHex("#5c6784"), ref y);
        fade.OnClick.Bind(gallery.FadeScreen);
        Button(panel, "Disabled", Accent, ref y).Interactable = false;
        // Sits 6 higher than the running y to close up the gap under the last button: that button
        // ends at 218 and the label starts at 220.
        var clicks = UiBuilder.CreateElement("Clicks", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(36f, y - 6f), new Vector2(360f, 26f));
        gallery.clickLabel = UiBuilder.AddText(clicks, "Clicked 0×", 20, Ink, TextAnchor.MiddleLeft);
        y += 30f;

        Heading(panel, "Slider", ref y);
        var sliderRect = UiBuilder.CreateElement("Volume", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(36f, y), new Vector2(250f, 22f));
        var slider = UiBuilder.AddSlider(sliderRect, new Color(0.3f, 0.34f, 0.45f), Color.FromHex("#7cc444"), Color.Clear, UiSprites.Bar, UiSprites.Bar);
        // The knob goes in before the value is set, so the slider already has its handle when it
        // receives 0.6.
        AddKnob(slider);
        slider.Value = 0.6f;
        gallery.slider = slider;
        var sliderText = UiBuilder.CreateElement("Volume value", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300f, y - 4f), new Vector2(110f, 30f));
        gallery.sliderLabel = UiBuilder.AddText(sliderText, "", 18, Ink, TextAnchor.MiddleLeft);
        y += 44f;

        Heading(panel, "Text sizes", ref y);
        var x = 36f;
        foreach (var size in new[] { 12, 16, 24, 36, 48 })
        {
            // A larger sample starts higher, so the boxes end at nearly the same height: size 12
            // ends at y + 50.4 and size 48 at y + 57.6. With the text at the lower left, the row
            // reads as one line.
            var sample = UiBuilder.CreateElement($"Text {size}", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y + 48f - size), new Vector2(size * 1.6f, size * 1.2f));
            UiBuilder.AddText(sample, "Ag", size, Ink, TextAnchor.LowerLeft);
            // The step is narrower than the box by a quarter of the size, less 14. At size 48 the
            // box is 76.8 wide and the step 78.8; from size 56 upwards neighbouring boxes would
            // touch or overlap.
            x += (size * 1.35f) + 14f;
        }

        y += 70f;
        Heading(panel, "Canvas groups", ref y);
        x = 36f;
        foreach (var alpha in new[] { 1f, 0.6f, 0.3f })
        {
            var group = UiBuilder.CreateElement($"Group {alpha}", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(110f, 56f));
            // The image and label below use opaque colours, so the see-through look comes from the
            // group alone. The three boxes start at 36, 158 and 280.
            group.GameObject.AddComponent<CanvasGroup>().Alpha = alpha;
            UiBuilder.AddImage(group, Color.FromHex("#e76f51"), UiSprites.Button, ImageType.Sliced);
            UiBuilder.AddText(UiBuilder.CreateStretched("Label", group.Transform), $"{alpha * 100f:0}%", 22, Color.White);
            x += 122f;
        }

        gallery.hud = BuildHud(root);

        for (var i = 0; i < Swatches.Length; i++)
        {
            // Runs from right to left: the offsets are -16, -64 and -112, so the first swatch is
            // the one nearest the corner.
            var offset = -SwatchMargin - (i * (SwatchSize + 8f));
            var swatch = UiBuilder.CreateElement($"Swatch {i}", root, new Vector2(1f, 1f), new Vector2(offset, -SwatchMargin), new Vector2(SwatchSize, SwatchSize));
            UiBuilder.AddImage(swatch, Swatches[i]);
        }

        // Can only be set now, as the canvas did not exist when Build added the component. The
        // manager passed in must carry a FloatingTextManager, or this line throws.
        manager.GetComponent<FloatingTextManager>()!.menuCanvas = root;
        BuildBlackScreen();
    }

    /// <summary>
    /// Builds a HUD panel and wires its parts into the fields of a UI_UI component, which it
    /// returns. The rows begin at 14, 54 and 98; bars 312 wide leave a margin of 24 on both sides
    /// of the 360 wide panel.
    /// </summary>
    private static UI_UI BuildHud(Transform root)
    {
        var panel = UiBuilder.CreateElement("HUD", root, new Vector2(1f, 0f), new Vector2(-20f, 90f), new Vector2(360f, 150f));
        UiBuilder.AddImage(panel, new Color(0.16f, 0.19f, 0.3f, 0.85f), UiSprites.Panel, ImageType.Sliced);
        var hud = panel.GameObject.AddComponent<UI_UI>();
        hud.levelName = UiBuilder.AddText(UiBuilder.CreateElement("Level", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(24f, 14f), new Vector2(200f, 30f)), "", 22, Color.White, TextAnchor.MiddleLeft);
        hud.pointTxt = UiBuilder.AddText(UiBuilder.CreateElement("Points", panel.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 14f), new Vector2(140f, 30f)), "0", 22, Color.FromHex("#f4d35e"), TextAnchor.MiddleRight);

        var healthRect = UiBuilder.CreateElement("Health", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(24f, 54f), new Vector2(312f, 26f));
        hud.healthSlider = UiBuilder.AddSlider(healthRect, new Color(0.08f, 0.09f, 0.14f), Color.FromHex("#e8413c"), Color.Clear, UiSprites.Bar, UiSprites.Bar);
        // The bar only displays a value, so the pointer must not be able to drag it. The wave bar
        // below is locked for the same reason.
        hud.healthSlider.Interactable = false;
        // The text is stretched over the bar as its child, so it keeps to the bar if that is moved
        // or resized.
        hud.health = UiBuilder.AddText(UiBuilder.CreateStretched("Health text", healthRect.Transform), "", 18, Color.White);
        hud.health.ShadowColor = Color.Black.WithAlpha(0.6f);
        hud.health.ShadowOffset = 1.5f;

        var waveRect = UiBuilder.CreateElement("Waves", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(24f, 98f), new Vector2(312f, 18f));
        hud.enemyWavePercentSlider = UiBuilder.AddSlider(waveRect, new Color(0.08f, 0.09f, 0.14f), Color.FromHex("#f4a261"), Color.Clear, UiSprites.Bar, UiSprites.Bar);
        hud.enemyWavePercentSlider.Interactable = false;
        return hud;
    }

    /// <summary>
    /// Uses a canvas of its own with sorting order 100, so the cover lies over the widgets. It
    /// starts at alpha 0, otherwise the gallery would open black.
    /// </summary>
    private static void BuildBlackScreen()
    {
        var canvas = UiBuilder.CreateCanvas("Black screen", sortingOrder: 100);
        var cover = UiBuilder.CreateStretched("Overlay", canvas.Transform);
        cover.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiBuilder.AddImage(cover, Color.Black);
        cover.GameObject.AddComponent<BlackScreenUI>();
    }

    /// <summary>
    /// Places a heading at y and moves y on by 36, its height of 30 plus a gap of 6. The text
    /// doubles as the element's name.
    /// </summary>
    private static void Heading(RectTransform panel, string text, ref float y)
    {
        var rect = UiBuilder.CreateElement(text, panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(30f, y), new Vector2(370f, 30f));
        UiBuilder.AddText(rect, text, 22, Accent, TextAnchor.MiddleLeft);
        y += 36f;
    }

    /// <summary>
    /// Places a button at y and moves y on by 54, its height of 46 plus a gap of 8. The caller
    /// binds the click or disables the button through the returned reference.
    /// </summary>
    private static Button Button(RectTransform panel, string label, Color color, ref float y)
    {
        var rect = UiBuilder.CreateElement(label, panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(36f, y), new Vector2(250f, 46f));
        var button = UiBuilder.AddButton(rect, label, 20, color, Color.White, UiSprites.Button);
        // Relies on AddButton naming its text child "Label"; under another name the lookup finds
        // nothing and this throws.
        rect.GameObject.FindChild("Label")!.GetComponent<Text>()!.ShadowColor = Color.Black.WithAlpha(0.3f);
        y += 54f;
        return button;
    }

    /// <summary>
    /// Adds a round handle beside the fill, under the same parent, so both are measured against the
    /// same area. The slider must already have its fill rectangle. At 36 across, the knob stands
    /// out 7 above and below the 22 high bar.
    /// </summary>
    private static void AddKnob(Slider slider)
    {
        var area = slider.FillRect!.Transform.Parent!;
        var knob = UiBuilder.CreateElement("Handle", area, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        UiBuilder.AddImage(knob, Color.White, UiSprites.Knob);
        slider.HandleRect = knob;
    }
}

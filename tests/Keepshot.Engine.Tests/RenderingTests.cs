/*
 * Checks drawing from camera to pixel: how world points, sprites, particles and overlay labels
 * become quads and texts, and how canvases, textures, their disk cache and mip chains produce
 * bytes. The drawing tests open a headless host with a scene, build objects, then call Draw, which
 * runs one frame and returns what a new RecordingGraphics was told to draw. Expected positions
 * rest on a 1280 by 720 window with its origin at the top left. The canvas, texture and mip tests
 * need no host and compare pixels or bytes directly. The texture cache is set through a static
 * call, so the test that turns it on must turn it off again.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class RenderingTests
{
    /// <summary>
    /// At 100 pixels per unit this is 1 unit wide and 0.5 high. Its pivot is the lower left corner,
    /// so an unrotated sprite extends right and up from its object's position.
    /// </summary>
    private static readonly Sprite Square = Sprite.Create("square", 100, 50, c => c.Clear(Color.White), pixelsPerUnit: 100f, pivot: new Vector2(0f, 0f));

    /// <summary>
    /// The size is half the view's height in world units: at the default of 5 the 720 pixel window
    /// shows 10 units, which makes 72 pixels per unit. The tests' pixel numbers depend on that
    /// scale.
    /// </summary>
    private static Camera AddCamera(Vector3 position, float size = 5f)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// Steps the host before drawing, so each call also moves the game on by one frame. Particles
    /// age and Update runs between two calls in the same test. The recorder is new each time, so
    /// quads don't add up across calls.
    /// </summary>
    private static RecordingGraphics Draw(HeadlessHost host)
    {
        host.Step();
        var g = new RecordingGraphics();
        RenderSystem.Of(host.Runtime).Draw(g);
        return g;
    }

    /// <summary>
    /// With the camera at (2, 1), that point lands in the window's centre, 640, 360. One unit right
    /// adds 72 pixels, giving 712; five units up reaches y 0, since screen y grows downwards. The
    /// last row is the lower left corner: half the view's width is 5 × 16 / 9 units.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 640f, 360f)]
    [InlineData(3f, 1f, 712f, 360f)]
    [InlineData(2f, 6f, 640f, 0f)]
    [InlineData(2f - (5f * 16f / 9f), -4f, 0f, 720f)]
    public void TheCameraMapsWorldPointsToWindowPixelsAndBack(float wx, float wy, float sx, float sy)
    {
        using var host = TestHosts.WithScene();
        var camera = AddCamera(new Vector3(2f, 1f, -10f));
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        // Screen Z is the depth in front of the camera: from z -10 to the plane at z 0 is 10. The
        // way back needs the same depth to land on that plane again.
        Assert.Equal(10f, screen.Z, 3);
        var back = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Assert.Equal(new Vector3(wx, wy, 0f), back, new Vector3Near(1e-3f));
        Assert.Equal(16f / 9f, camera.Aspect, 4);
        Assert.Same(camera, Camera.Main);
    }

    /// <summary>
    /// Draws the same sprite first whole and then in four rows, and compares corners. The 30 degree
    /// turn and the camera away from the origin make sure the bands follow the full transform and
    /// not just screen rows.
    /// </summary>
    [Fact]
    public void ASpriteInRowsIsCutIntoBandsThatStackIntoTheWholeQuadUnderItsShader()
    {
        using var host = TestHosts.WithScene();
        var camera = AddCamera(new Vector3(2f, 1f, -10f));
        var go = new GameObject("reed");
        go.Transform.Position = new Vector3(1f, -1f, 0f);
        go.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = Square;
        look.SharedMaterial = new Material(Shaders.Foliage);
        // Taken before Rows is set, as the reference that the bands must add up to.
        var whole = Assert.Single(Draw(host).Quads).Quad;

        look.Rows = 4;
        var g = Draw(host);

        Assert.Equal(4, g.Quads.Count);
        Assert.All(g.Quads, q => Assert.Equal("Foliage", q.Shader));
        var bands = g.Quads.Select(q => q.Quad).ToList();
        // P0 is the upper left corner, P1 the lower left, P2 the lower right and P3 the upper
        // right. Band 0 therefore holds the sprite's bottom edge and band 3 its top edge.
        Close(whole.P1, bands[0].P1);
        Close(whole.P2, bands[0].P2);
        Close(whole.P0, bands[3].P0);
        Close(whole.P3, bands[3].P3);
        Assert.Equal(whole.Uv1, bands[0].Uv1);
        Assert.Equal(whole.Uv0, bands[3].Uv0);
        // Each band's lower edge must meet the upper edge of the band before it, in position and
        // in texture coordinates, or a seam would show. Each takes a quarter of the left side's
        // length.
        for (var i = 1; i < 4; i++)
        {
            Close(bands[i - 1].P0, bands[i].P1);
            Close(bands[i - 1].P3, bands[i].P2);
            Assert.Equal(bands[i - 1].Uv0, bands[i].Uv1);
            Assert.Equal(0.25f, Vector2.Distance(bands[i].P0, bands[i].P1) / Vector2.Distance(whole.P0, whole.P1), 3);
        }

        // The recorded scale and origin must agree with the camera. World y points up and screen y
        // down, so a world y of -2 becomes plus 2 times the scale.
        var (ppu, origin) = g.WorldToScreen;
        var expected = camera.WorldToScreenPoint(new Vector3(3f, -2f, 0f));
        Close(new Vector2(expected.X, expected.Y), origin + new Vector2(3f * ppu, 2f * ppu));
    }

    /// <summary>
    /// Compares to two decimals, since rotated corners computed by different routes can differ by
    /// rounding.
    /// </summary>
    private static void Close(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    /// <summary>
    /// Covers the unmirrored placement first, then turns the same object about Y and draws again.
    /// </summary>
    [Fact]
    public void ASpriteIsPlacedByPivotScaleAndRotationAndA180TurnAboutYMirrorsIt()
    {
        using var host = TestHosts.WithScene();
        AddCamera(new Vector3(0f, 0f, -10f));
        var go = new GameObject("s");
        go.Transform.Position = new Vector3(1f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Square;

        var q = Draw(host).Quads.Single().Quad;
        // The pivot at world x 1 lies at pixel 640 + 72 = 712. Doubled, the sprite is 2 units wide
        // and 1 high, or 144 by 72 pixels, so it reaches from 712 to 856 across and from 360 up to
        // 288.
        Assert.Equal(new Vector2(712f, 288f), q.P0, new Vector2Near(1e-3f));
        Assert.Equal(new Vector2(856f, 360f), q.P2, new Vector2Near(1e-3f));

        go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        q = Draw(host).Quads.Single().Quad;
        Assert.Equal(new Vector2(712f, 288f), q.P0, new Vector2Near(1e-3f));
        // The pivot edge stays at 712 and the far edge swings to the other side: 712 - 144 = 568.
        // The texture coordinates are unchanged, so the mirroring comes from the corners alone.
        Assert.Equal(568f, q.P2.X, 3);
        Assert.Equal(new Vector2(0f, 0f), q.Uv0);
    }

    /// <summary>
    /// The sprites are made out of drawing order on purpose. "front" comes first but has the higher
    /// layer, and "was-last" comes last but has the lowest order within layer 0. The two middle
    /// ones tie on both values, so creation order decides between them.
    /// </summary>
    [Fact]
    public void RenderersDrawBySortingLayerThenOrderThenTheOrderTheyWentLive()
    {
        using var host = TestHosts.WithScene();
        AddCamera(new Vector3(0f, 0f, -10f));
        SpriteRenderer Make(string name, int layer, int order)
        {
            var sr = new GameObject(name).AddComponent<SpriteRenderer>();
            sr.Sprite = Sprite.Create(name, 4, 4, c => c.Clear(Color.White));
            sr.SortingLayer = layer;
            sr.SortingOrder = order;
            return sr;
        }

        Make("front", 1, 0);
        Make("back", 0, 5);
        Make("middle-a", 0, 9);
        Make("middle-b", 0, 9);
        var late = Make("was-last", 0, 0);
        Assert.Equal(["was-last", "back", "middle-a", "middle-b", "front"], Draw(host).Quads.Select(q => q.Texture!.Name));

        // Changing the layer of a live renderer must reorder the next draw, and layer 2 beats
        // "front" on layer 1.
        late.SortingLayer = 2;
        Assert.Equal("was-last", Draw(host).Quads.Last().Texture!.Name);
    }

    /// <summary>
    /// Two renderers share one material, and each is then changed in its own way: a through its own
    /// Material, b through a property block. Neither change may reach the shared material, as that
    /// would recolour its other users.
    /// </summary>
    [Fact]
    public void OwnMaterialsAndPropertyBlocksLeaveTheSharedMaterialAlone()
    {
        using var host = TestHosts.WithScene();
        var shared = new Material(Shaders.Fill);
        shared.SetFloat("_FillPhase", 0.25f);
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        a.Material.SetFloat("_FillPhase", 1f);
        a.Material.Color = Color.Red;
        Assert.Equal(0.25f, shared.GetFloat("_FillPhase"));
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);

        var block = new MaterialPropertyBlock();
        b.GetPropertyBlock(block);
        Assert.True(block.IsEmpty);
        block.SetColor("_FillColor", Color.Green);
        b.SetPropertyBlock(block);
        // Changes the block after it was set. The renderer must still report green, which shows
        // that it keeps its own copy of the values and callers may reuse a block.
        block.SetColor("_FillColor", Color.Blue);
        var read = new MaterialPropertyBlock();
        b.GetPropertyBlock(read);
        Assert.Equal(Color.Green, read.GetColor(Shader.PropertyToID("_FillColor")));
        Assert.False(shared.HasProperty("_FillColor"));
    }

    /// <summary>
    /// Both renderers have default layer and order, so quad 0 is the flash and quad 1 the strip, in
    /// the order they were created.
    /// </summary>
    [Fact]
    public void AShadedSpriteDrawsThroughItsShaderAndATiledScrollingOneRepeatsFromItsOffset()
    {
        using var host = TestHosts.WithScene();
        AddCamera(new Vector3(0f, 0f, -10f));
        var flash = new GameObject("flash").AddComponent<SpriteRenderer>();
        flash.Sprite = Square;
        flash.SharedMaterial = new Material(Shaders.Fill);
        var strip = new GameObject("strip").AddComponent<SpriteRenderer>();
        strip.Sprite = Sprite.Create("tile", 100, 100, c => c.Clear(Color.White), wrap: TextureWrap.Repeat);
        strip.DrawMode = SpriteDrawMode.Tiled;
        strip.Size = new Vector2(3f, 1f);
        strip.Material.MainTextureOffset = new Vector2(0.25f, 0f);

        var quads = Draw(host).Quads;
        Assert.Equal("Fill", quads[0].Shader);
        Assert.Null(quads[1].Shader);
        // The strip is 3 units wide and its tile covers 1 unit, so the texture repeats three
        // times. Starting from the offset 0.25, u runs to 0.25 + 3 = 3.25, which relies on the
        // texture's Repeat wrap.
        Assert.Equal(0.25f, quads[1].Quad.Uv0.X, 4);
        Assert.Equal(3.25f, quads[1].Quad.Uv3.X, 4);
    }

    /// <summary>
    /// Alpha and colour are checked by range where a pixel is partly covered or blended, and
    /// exactly where it is fully inside or outside the shape.
    /// </summary>
    [Fact]
    public void PaintedShapesHaveSoftEdgesAndGradientsReachTheirEnds()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.FillCircle(new Vector2(16f, 16f), 10.3f, Color.Red);
        Assert.Equal(Color.Red, canvas.GetPixel(16, 16));
        Assert.Equal(0f, canvas.GetPixel(2, 2).A);
        // The circle ends at x 16 + 10.3 = 26.3, so pixel 26 is covered for roughly a third of its
        // width. An alpha of 0 or 1 here would mean a hard, jagged edge.
        var edge = canvas.GetPixel(26, 16).A;
        Assert.InRange(edge, 0.2f, 0.8f);

        var ramp = new PixelCanvas(10, 100);
        ramp.FillRect(ramp.Bounds, Paint.Linear(new Vector2(0f, 0f), Color.Black, new Vector2(0f, 100f), Color.White));
        Assert.True(ramp.GetPixel(5, 0).R < 0.02f);
        Assert.True(ramp.GetPixel(5, 99).R > 0.98f);

        var shadow = new PixelCanvas(40, 40);
        shadow.SoftShadow(new Rect(10, 10, 20, 20), 4f, 6f, Color.Black);
        Assert.True(shadow.GetPixel(20, 20).A > 0.95f);
        // The rectangle's right edge is at x 30, so this pixel lies about 3 pixels outside it,
        // where the shadow should be fading but not yet gone.
        Assert.InRange(shadow.GetPixel(33, 20).A, 0.01f, 0.9f);
        Assert.Equal(0f, shadow.GetPixel(1, 1).A);
    }

    [Fact]
    public void NoiseIsRepeatableForASeedAndDiffersBetweenSeeds()
    {
        PixelCanvas Grain(int seed)
        {
            var c = new PixelCanvas(16, 16);
            c.Clear(new Color(0.5f, 0.5f, 0.5f));
            c.AddNoise(0.3f, 4f, seed);
            return c;
        }

        var a = Grain(3).ToRgba();
        Assert.Equal(a, Grain(3).ToRgba());
        Assert.NotEqual(a, Grain(4).ToRgba());
        // The canvas starts as one flat grey, so many distinct byte values prove that the noise
        // was really applied. Without this, a painter that did nothing would pass the
        // repeatability check.
        Assert.True(a.Distinct().Count() > 10);
    }

    [Fact]
    public void ATexturePaintedAheadOnAWorkerGivesTheSamePixelsAsPaintingItOnTheSpot()
    {
        // Large enough that its fills and noise are shared out over several threads.
        var paints = 0;
        // The counter is raised with Interlocked because the painter may run on a worker thread as
        // well as on the test's own.
        var texture = new Texture("backdrop", 400, 300, c =>
        {
            Interlocked.Increment(ref paints);
            c.FillRect(c.Bounds, Paint.Linear(Vector2.Zero, Color.FromHex("#1d2b53"), new Vector2(0, 300), Color.FromHex("#f0a868")));
            c.FillCircle(new Vector2(250, 150), 120f, Paint.Radial(new Vector2(250, 150), 120f, Color.White, Color.Clear));
            c.SoftShadow(new Rect(40, 40, 200, 120), 20f, 12f, Color.Black.WithAlpha(0.5f));
            c.AddNoise(0.05f, 3f, 7);
        });

        // The first call paints on the spot, count 1. The two PaintAhead calls share a single
        // paint, count 2, and the next Pixels call takes that result without painting again. The
        // count is read after the pixels are, when the worker's paint is done.
        var onTheSpot = Pixels(texture);
        texture.PaintAhead();
        texture.PaintAhead();
        Assert.Equal(onTheSpot, Pixels(texture));
        Assert.Equal(2, paints);
        Assert.Equal(onTheSpot, Pixels(texture));
    }

    /// <summary>
    /// Sides halve with rounding down but stop at 1, so 5×3 goes to 2×1 and 1×1, and 1×9 goes to
    /// 1×4, 1×2 and 1×1.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 9, 4)]
    public void AMipChainHalvesEachLevelDownToOnePixelAveragingWhatItCovers(int width, int height, int levels)
    {
        var rgba = new byte[width * height * 4];
        // Colour depends on the column alone, in steps of 40, with alpha at 255. With at most 5
        // columns the largest value is 160, so nothing overflows the byte.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i % 4 == 3 ? 255 : (i / 4 % width) * 40);

        var chain = new byte[MipChain.Size(width, height)];
        rgba.CopyTo(chain, 0);
        MipChain.Build(chain, width, height);

        Assert.Equal(levels, MipChain.Levels(width, height));
        long expected = 0;
        // Adds up all levels at 4 bytes a pixel. For 5×3 that is (15 + 2 + 1) × 4 = 72 bytes.
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += w * h * 4;
        Assert.Equal(expected, chain.Length);
        Assert.Equal(rgba, chain[..rgba.Length]);

        // The second level's first pixel is the mean of the top-left 2×2 (columns 0 and 1: 0 and 40), fully opaque.
        var second = rgba.Length;
        Assert.Equal(width > 1 ? 20 : 0, chain[second]);
        Assert.Equal(255, chain[second + 3]);
    }

    /// <summary>
    /// Static, so a painter can raise it without capturing it. The test that uses it resets it
    /// first.
    /// </summary>
    private static int artPaints;

    /// <summary>A texture's pixels as the window takes them: into a buffer with room to spare, as a scene's art shares one.</summary>
    private static byte[] Pixels(Texture texture)
    {
        var buffer = new byte[(texture.Width * texture.Height * 4) + 64];
        Array.Fill(buffer, (byte)0x5a);
        texture.TakePixels(buffer);
        // The last 64 bytes were filled with a marker value, so a write past the texture's own
        // pixels shows up here.
        Assert.All(buffer[^64..], b => Assert.Equal(0x5a, b));
        return buffer[..^64];
    }

    [Fact]
    public void CachedArtIsPaintedOnceAcrossStartsAndAgainWhenItsInputsChangeOrItsFileIsDamaged()
    {
        // A fresh folder name for each run, so files left by an earlier run can't satisfy the
        // first request and spoil the paint count.
        var folder = Path.Combine(Path.GetTempPath(), "keepshot-art-" + Guid.NewGuid().ToString("N")[..12]);
        artPaints = 0;

        // Each call stands for a new start: a new texture object with the same recipe. The count
        // is kept outside the painter, since a painter's captured values are part of its key.
        Texture Banner(Color tint, int size, int seed) => new("banner", size, size, c =>
        {
            Interlocked.Increment(ref artPaints);
            c.FillRect(c.Bounds, Paint.Solid(tint));
            c.AddNoise(0.2f, 2f, seed);
        });

        Texture.UseCache(folder);
        try
        {
            var red = Color.FromHex("#c03030");
            var first = Pixels(Banner(red, 64, 1));
            Assert.Equal(first, Pixels(Banner(red, 64, 1)));
            Assert.Equal(1, artPaints);

            // Painted ahead on a worker, the pixels come from the cache as well.
            var ahead = Banner(red, 64, 1);
            ahead.PaintAhead();
            Assert.Equal(first, Pixels(ahead));
            Assert.Equal(1, artPaints);

            // Tint, seed and size each change the key, so these three calls paint once each and
            // take the count from 1 to 4.
            Assert.NotEqual(first, Pixels(Banner(Color.FromHex("#3030c0"), 64, 1)));
            Assert.NotEqual(first, Pixels(Banner(red, 64, 2)));
            Assert.Equal(32 * 32 * 4, Pixels(Banner(red, 32, 1)).Length);
            Assert.Equal(4, artPaints);

            // Cuts each cached file down to its first 40 bytes. The damaged entry must be noticed
            // and painted again, count 5, and the file replaced, since the request after that
            // paints nothing.
            foreach (var file in Directory.GetFiles(folder, "*.art", SearchOption.AllDirectories)) File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]);
            Assert.Equal(first, Pixels(Banner(red, 64, 1)));
            Assert.Equal(5, artPaints);
            Assert.Equal(first, Pixels(Banner(red, 64, 1)));
            Assert.Equal(5, artPaints);
        }
        finally
        {
            // The cache setting is static and would otherwise carry over into other tests,
            // pointing at a folder that is about to be deleted.
            Texture.UseCache(null);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A frame lasts 1/60 s. Emission ends after 0.2 s, or 12 frames, while the particles live 0.5
    /// s, or 30 frames, so the test can look between the two ends.
    /// </summary>
    [Fact]
    public void ABurstLivesItsLifetimeFallsUnderGravityAndFadesOverLife()
    {
        using var host = TestHosts.WithScene();
        AddCamera(new Vector3(0f, 0f, -10f));
        var go = new GameObject("sparks");
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Bursts.Add(new ParticleBurst(0f, 30));
        emitter.Lifetime = new Vector2(0.5f, 0.5f);
        emitter.Speed = Vector2.Zero;
        emitter.StartColor = Color.White;
        emitter.EndColor = Color.White.WithAlpha(0f);
        emitter.Duration = 0.2f;
        Assert.False(emitter.IsAlive());

        emitter.Additive = true;
        emitter.Play();
        // The burst is set for time 0 and must appear within Play itself, before any frame has
        // run.
        Assert.Equal(30, emitter.ParticleCount);
        var g = Draw(host);
        Assert.Equal(30, g.Quads.Count);
        Assert.All(g.Quads, q => Assert.Equal("additive", q.Shader));
        Assert.True(g.Quads[0].Quad.P0.Y > 360f - 20f, "particles should have started falling");
        // One frame into a 0.5 s life the fade has covered 1/30, so alpha is about 0.97.
        Assert.InRange(g.Quads[0].Tint.A, 0.9f, 0.99f);

        // Together with the frame run by Draw this makes 21 frames, 0.35 s: emission has ended but
        // the particles remain. Twelve more make 0.55 s, past their lifetime.
        host.Step(20);
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive());
        host.Step(12);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive());
    }

    /// <summary>
    /// The 10 s lifetime outlasts the 2 s of the test, so no particle dies and the count equals
    /// what was emitted: 30 after one second, 60 after two. The second half lies beyond Duration
    /// and so depends on Looping. One either way allows for rounding in the emission timing.
    /// </summary>
    [Fact]
    public void AContinuousEmitterEmitsItsRateAndALoopingOneKeepsGoing()
    {
        using var host = TestHosts.WithScene();
        var emitter = new GameObject("smoke").AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 30f;
        emitter.Lifetime = new Vector2(10f, 10f);
        emitter.Duration = 1f;
        emitter.Looping = true;
        host.Step(60);
        Assert.InRange(emitter.ParticleCount, 29, 31);
        host.Step(60);
        Assert.True(emitter.IsPlaying);
        Assert.InRange(emitter.ParticleCount, 59, 61);
    }

    /// <summary>
    /// Makes a label from both Update and OnGUI, so the test can tell which of the two calls
    /// reaches the screen.
    /// </summary>
    private sealed class LabelMaker : OverlayBehaviour
    {
        public static readonly GuiStyle Style = new() { FontSize = 20, TextColor = Color.Blue };

        protected override void Update() => Gui.Label(new Rect(0, 0, 10, 10), "from update", Style);

        protected override void OnGUI() => Gui.Label(new Rect(5, 6, 300, 20), "hello", Style);
    }

    /// <summary>
    /// The frame run by Draw calls Update too, yet its label must be dropped, leaving "hello" as
    /// the single one. The text is placed at its rectangle's upper left corner, and no camera is
    /// needed.
    /// </summary>
    [Fact]
    public void OverlayLabelsDrawOnlyInTheOverlayPass()
    {
        using var host = TestHosts.WithScene();
        new GameObject("overlay").AddComponent<LabelMaker>();
        var g = Draw(host);
        var label = Assert.Single(RenderSystem.Of(host.Runtime).OverlayLabels);
        Assert.Equal("hello", label.Text);
        Assert.Equal(("hello", new Vector2(5f, 6f), 20f, Color.Blue), Assert.Single(g.Texts));
    }

    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Being within a tolerance is not transitive, so no finer hash could agree with Equals. A
        /// constant keeps the rule that equal values have equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}

/*
 * Measures what a frame costs when the engine draws it and when raylib draws the same content
 * directly. Run first steps the scene on a headless host for time and allocations, then opens a
 * window and lets the engine and DirectDrawing take turns in it, comparing their medians.
 * Placement, TextPosition and the constants feed both sides, so a change to the content must reach
 * BuildScene and DirectDrawing.Frame alike or the ratio stops being a fair one. Without a display
 * on Linux, the headless figures are the whole result.
 */
using System.Numerics;
using Keepshot.App;
using Keepshot.Engine;
using Raylib_cs;
using EColor = Keepshot.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Keepshot.Bench;

/// <summary>
/// Frame time of 2,000 sprites, 300 particles and 200 texts drawn through the engine (renderers,
/// particle emitter, UI canvas) against the same quads and texts drawn by raylib directly, in the
/// same window and run. Needs a display: run it under xvfb-run.
/// </summary>
public static class RenderBench
{
    private const int Sprites = 2_000;
    private const int Particles = 300;
    private const int Texts = 200;
    private const int TextSize = 20;
    private const float SpriteSize = 0.3f;

    /// <summary>
    /// Program selects by these names before running anything, so they have to match the names Run
    /// yields.
    /// </summary>
    public static BenchEntry Entry => new(["render engine ms per frame", "render raylib direct ms per frame", "render ratio engine to raylib", "render engine headless us per frame", "render engine allocated bytes per frame"], Run);

    public static IEnumerable<Figure> Run()
    {
        // Pixels per unit of 32 / 0.3, about 106.7, make the 32 pixel texture 0.3 world units
        // wide.
        var sprites = Textures().Select(t => new Sprite(t, 32f / SpriteSize)).ToArray();
        var labels = Enumerable.Range(0, Texts).Select(i => $"Label {i} 1234").ToArray();

        // The engine's own share of a frame: the same scene laid out and drawn into graphics that draw nothing.
        using (var headless = new HeadlessHost(new HostOptions { QuietLog = true }))
        {
            headless.Runtime.Scenes.Register("Render bench", 0, () => BuildScene(sprites, labels));
            headless.LoadScene("Render bench");
            // The first frames carry one-time work of the new scene, so three pass before anything
            // is measured.
            headless.Step(3);
            yield return new Figure("render engine headless us per frame", Measure.MedianNanoseconds(() => headless.Step(), perBatch: 50) / 1000.0, "us");
            yield return new Figure("render engine allocated bytes per frame", Measure.AllocatedBytes(() => headless.Step(), 200), "bytes");
        }

        // Opening a window would fail here, so the run ends early with a note instead of losing
        // the figures already yielded.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: skipped (no display; run the bench under xvfb-run)");
            yield break;
        }

        var textures = sprites.Select(s => s.Texture).ToArray();
        using var window = new WindowHost(new HostOptions { QuietLog = true, RenderHeadless = false, FontPath = GameLauncher.FontPath });
        var runtime = window.Runtime;
        runtime.Scenes.Register("Render bench", 0, () => BuildScene(sprites, labels));
        runtime.LoadFirstScene("Render bench");
        // A frame rate held to a target would put waiting time into the samples.
        runtime.Time.TargetFrameRate = 0;
        // The first argument is the frame number to stop at, not a number of frames, so it is
        // built from the current count to get thirty more.
        window.Run(window.Frames + 30, null);

        // The two ways take turns batch by batch, so a busy machine slows both alike.
        var direct = new DirectDrawing(textures, labels);
        var engineSamples = new List<double>();
        var directSamples = new List<double>();
        void EngineFrame() => window.Run(window.Frames + 1, null);
        // Twenty unrecorded turns each let both sides compile their code and fill their caches.
        for (var i = 0; i < 20; i++)
        {
            EngineFrame();
            direct.Frame();
        }

        // Fifteen samples of eight frames make 120 timed frames for each side.
        for (var round = 0; round < 15; round++)
        {
            engineSamples.Add(MillisecondsPerFrame(EngineFrame));
            directSamples.Add(MillisecondsPerFrame(direct.Frame));
        }

        // Frees the GPU resources while the window, disposed when the iterator ends, still
        // provides the graphics context.
        direct.Dispose();
        var engine = Median(engineSamples);
        var raylib = Median(directSamples);

        yield return new Figure("render engine ms per frame", engine, "ms");
        yield return new Figure("render raylib direct ms per frame", raylib, "ms");
        // Above 1 the engine is slower: 3 ms against 2.4 ms gives 1.25, within the limit.
        yield return new Figure("render ratio engine to raylib", engine / raylib, "x", "<= 1.5");
    }

    /// <summary>Milliseconds per frame over a batch of eight frames.</summary>
    private static double MillisecondsPerFrame(Action frame)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; i < 8; i++) frame();
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / 8;
    }

    /// <summary>
    /// Sprites take the two textures in turn, so the direct side changes texture with every sprite
    /// and can't put them all in one batch.
    /// </summary>
    private static Keepshot.Engine.Texture[] Textures() =>
    [
        new("bench-a", 32, 32, c => c.FillCircle(new Vector2(16, 16), 15, EColor.FromHex("#e76f51"))),
        new("bench-b", 32, 32, c => c.FillRoundedRect(new Rect(2, 2, 28, 28), 6, EColor.FromHex("#2a9d8f"))),
    ];

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value. Fifteen samples give index 7;
    /// an even count gives the upper of the two middle values.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Where sprite <paramref name="i"/> sits (world units, camera at the origin, half-height 5) and its rotation in degrees.</summary>
    private static (Vector2 Position, float Angle) Placement(int i) =>
        (new Vector2(-8.5f + ((i % 50) * 0.35f), -4.6f + ((i / 50) * 0.235f)), (i * 7) % 360);

    /// <summary>
    /// Ten labels to a row in pixels from the corner: label 0 sits at (20, 20) and label 199 at
    /// (1136, 666), inside a 1280 by 720 screen.
    /// </summary>
    private static Vector2 TextPosition(int i) => new(20f + ((i % 10) * 124f), 20f + ((i / 10) * 34f));

    /// <summary>
    /// Runs when the scene is loaded, once on the headless host and once in the window, so both
    /// measure the same objects.
    /// </summary>
    private static void BuildScene(Sprite[] sprites, string[] labels)
    {
        new GameObject("Main Camera").AddComponent<Keepshot.Engine.Camera>();
        for (var i = 0; i < Sprites; i++)
        {
            // Fifty sprites to a row: sprite 0 is at (-8.5, -4.6), and sprite 1999 at (8.65,
            // 4.565) turned by 313 degrees, still within the half-height of 5.
            var (p, angle) = Placement(i);
            var go = new GameObject("sprite");
            go.Transform.Position = new Vector3(p, 0f);
            go.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            go.AddComponent<SpriteRenderer>().Sprite = sprites[i % sprites.Length];
        }

        var emitter = new GameObject("particles").AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        // A single burst at time zero, with long lifetimes and no speed or gravity, keeps the
        // number of particles steady while frames are timed.
        emitter.Bursts.Add(new ParticleBurst(0f, Particles));
        emitter.Duration = 1000f;
        emitter.Lifetime = new Vector2(1000f, 1000f);
        emitter.Gravity = Vector2.Zero;
        emitter.Speed = Vector2.Zero;
        emitter.Radius = 4f;
        emitter.MaxParticles = Particles;

        var canvas = UiBuilder.CreateCanvas("texts");
        for (var i = 0; i < Texts; i++)
        {
            var p = TextPosition(i);
            // Elements of 120 by 30 on a grid of 124 by 34 leave four pixels between labels, so
            // they don't overlap.
            var rect = UiBuilder.CreateElement("t", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, p, new Vector2(120f, 30f));
            UiBuilder.AddText(rect, labels[i], TextSize, EColor.White, TextAnchor.UpperLeft);
        }
    }

    /// <summary>The same frame drawn with raylib calls only.</summary>
    private sealed class DirectDrawing : IDisposable
    {
        private readonly Texture2D[] textures;
        private readonly Texture2D dot;
        private readonly Font font;
        private readonly string[] labels;
        private readonly Vector2[] particles = new Vector2[Particles];

        /// <summary>
        /// Needs the open window, since textures and the font are loaded to the GPU here and not
        /// inside the timed frames.
        /// </summary>
        public DirectDrawing(Keepshot.Engine.Texture[] sources, string[] labels)
        {
            this.labels = labels;
            textures = sources.Select(Upload).ToArray();
            dot = Upload(new Keepshot.Engine.Texture("bench-dot", 32, 32, c => c.FillCircle(new Vector2(16, 16), 15, EColor.White)));
            var codepoints = Enumerable.Range(32, 224).ToArray();
            // The atlas is made at the size the labels are drawn, so glyphs aren't scaled.
            font = Raylib.LoadFontEx(GameLauncher.FontPath, TextSize, codepoints, codepoints.Length);
            var random = new Random(3);
            // Spreads the dots up to 288 pixels from the screen centre on each axis, which is the
            // emitter's radius of 4 at 72 pixels per unit.
            for (var i = 0; i < Particles; i++) particles[i] = new Vector2(640f + (random.NextSingle() * 576f) - 288f, 360f + (random.NextSingle() * 576f) - 288f);
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RColor(48, 76, 120, 255));
            // The view is 10 world units high on 720 pixels, so one unit is 72 pixels and a sprite
            // 21.6.
            var ppu = 720f / 10f;
            var size = SpriteSize * ppu;
            for (var i = 0; i < Sprites; i++)
            {
                var (p, angle) = Placement(i);
                var t = textures[i % textures.Length];
                // World y points up and screen y down, so y is subtracted: (-8.5, -4.6) lands at
                // (28, 691.2). This point is the sprite's centre, given the half-size origin
                // passed below.
                var dest = new Rectangle(640f + (p.X * ppu), 360f - (p.Y * ppu), size, size);
                // raylib turns clockwise for positive angles, so the sign is flipped to match the
                // world's rotation.
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dest, new Vector2(size / 2f, size / 2f), -angle, RColor.White);
            }

            foreach (var p in particles)
            {
                // Taking 7 from each coordinate centres the 14 pixel dot on its position.
                Raylib.DrawTexturePro(dot, new Rectangle(0, 0, 32, 32), new Rectangle(p.X - 7f, p.Y - 7f, 14f, 14f), Vector2.Zero, 0f, RColor.White);
            }

            for (var i = 0; i < Texts; i++) Raylib.DrawTextEx(font, labels[i], TextPosition(i), TextSize, TextSize / 32f, RColor.White);
            // Presenting the frame belongs to the timed work, as it does on the engine's side.
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var t in textures) Raylib.UnloadTexture(t);
            Raylib.UnloadTexture(dot);
            Raylib.UnloadFont(font);
        }

        private static Texture2D Upload(Keepshot.Engine.Texture source)
        {
            // The blank image sets size and RGBA format; it can be freed at once because the
            // texture has its own storage.
            var blank = Raylib.GenImageColor(source.Width, source.Height, RColor.Blank);
            var texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            // The pixels must fill the texture exactly, four bytes each, and come before the
            // mipmaps, which are computed from them.
            Raylib.UpdateTexture(texture, source.Paint().ToRgba());
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }
}

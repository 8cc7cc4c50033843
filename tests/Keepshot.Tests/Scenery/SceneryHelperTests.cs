/*
 * Exercises the scenery and effect components one at a time in an empty headless scene, mostly
 * advanced by counted frames. A test builds its objects in code, steps the host, then compares the
 * component's state with values worked out from frame length, speed or clip length. Components
 * whose settings must be in place before they wake go through Add, which Splat also uses for the
 * animated effect. The Bezier tests call the curve directly and need no stepping. The drop test
 * steps once, then draws repeatedly from one spawner.
 */
using System.Numerics;
using Keepshot.Content.Enemies;
using Keepshot.Engine;
using Keepshot.Scenery;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Scenery;

public sealed class SceneryHelperTests
{
    /// <summary>
    /// Switches the object off before adding the component and on again after configure, so the
    /// component first becomes active with its fields already set. Adding it to an active object
    /// would let it wake with default values. Other components on the same object go through the
    /// same off and on.
    /// </summary>
    private static T Add<T>(GameObject go, Action<T> configure)
        where T : Component, new()
    {
        go.SetActive(false);
        var c = go.AddComponent<T>();
        configure(c);
        go.SetActive(true);
        return c;
    }

    /// <summary>
    /// The expected offsets are the camera's x times 0.1, 0.2 and 0.3, with whole turns of the
    /// texture dropped. At x = 4 the near layer gets 1.2, which becomes 0.2; at x = 10 the products
    /// are 1, 2 and 3, so all three become 0. A negative x keeps its sign: -1 gives -0.1, -0.2 and
    /// -0.3.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 0f)]
    [InlineData(4f, 0.4f, 0.8f, 0.2f)]
    [InlineData(-1f, -0.1f, -0.2f, -0.3f)]
    public void LayersFollowTheCameraByTheirFactors(float cameraX, float far, float middle, float near)
    {
        using var host = Scenes.EmptyScene();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var layers = new[] { "far", "middle", "near" }.Select(n => new GameObject(n).AddComponent<SpriteRenderer>()).ToArray();
        // Starts from a non-zero offset to show that X is overwritten, not added to, while Y keeps
        // its 0.25.
        foreach (var l in layers) l.Material.MainTextureOffset = new Vector2(0.5f, 0.25f);
        var scroller = Add<BackGroundControllerX>(new GameObject("Parallax"), b =>
        {
            b.autoScrolling = false;
            b.Background = layers[0];
            b.Midground = layers[1];
            b.Forceground = layers[2];
        });
        host.Step();

        camera.Transform.Position = new Vector3(cameraX, 0f, -10f);
        host.Step(3);

        Assert.Equal(cameraX, scroller.x, 5);
        // Rounded because a float product reduced to its fraction is rarely exact.
        Assert.Equal([far, middle, near], layers.Select(l => MathF.Round(l.Material.MainTextureOffset.X, 4)));
        Assert.All(layers, l => Assert.Equal(0.25f, l.Material.MainTextureOffset.Y));
    }

    /// <summary>
    /// Three frames of 1/60 s make 0.05 s, and the drift is one unit a second. Following frames
    /// therefore gives 0.05, while following physics steps counts only whole steps: 0.04 is two
    /// steps of 0.02 s.
    /// </summary>
    [Theory]
    [InlineData(BackGroundControllerX.Follow.EveryPhysicsStep, 0.04f)]
    [InlineData(BackGroundControllerX.Follow.EveryFrame, 0.05f)]
    public void AutoScrollingDriftsWithGameTimeInItsOwnStepAndSkipsUnsetLayers(BackGroundControllerX.Follow timeBase, float afterThreeFrames)
    {
        using var host = Scenes.EmptyScene(frameStep: 1f / 60f);
        var clouds = new GameObject("clouds").AddComponent<SpriteRenderer>();
        // Only the middle layer is set, so the scroller has to pass over the two null ones. The
        // autoScrolling flag is left at the component's default, which this test relies on being
        // on.
        var scroller = Add<BackGroundControllerX>(new GameObject("Parallax"), b =>
        {
            b.timeBase = timeBase;
            b.Midground = clouds;
        });

        host.Step(3);

        Assert.Equal(afterThreeFrames, scroller.x, 4);
        Assert.Equal(afterThreeFrames * 0.2f, clouds.Material.MainTextureOffset.X, 4);
    }

    /// <summary>
    /// Speed is in degrees per frame, so three frames at 2 turn 6 degrees. Clockwise lowers the Z
    /// angle, and a speed of -2 still gives -6: the clockwise direction comes from rotateType, not
    /// from the sign of the speed.
    /// </summary>
    [Theory]
    [InlineData(RotateAround.Type.Clk, 2f, -6f)]
    [InlineData(RotateAround.Type.Clk, -2f, -6f)]
    [InlineData(RotateAround.Type.CClk, 0.5f, 1.5f)]
    public void ASpinnerTurnsByItsSpeedEachFrameUntilTheGameStopsEverything(RotateAround.Type way, float speed, float afterThree)
    {
        using var host = Scenes.EmptyScene(devMode: true);
        var sails = Add<RotateAround>(new GameObject("Sails"), r =>
        {
            r.rotateType = way;
            r.speed = speed;
        });
        host.Step(3);
        // DeltaAngle folds the angle into the half turn either side of zero, so a Z reported as
        // 354 compares as -6.
        Assert.Equal(afterThree, Mathf.DeltaAngle(0f, sails.Transform.EulerAngles.Z), 3);

        sails.IOnStopMovingOn();
        host.Step(3);
        Assert.Equal(afterThree, Mathf.DeltaAngle(0f, sails.Transform.EulerAngles.Z), 3);
        Assert.True(host.Runtime.Log.Contains("IOnStopMovingOn"));

        sails.IOnStopMovingOff();
        host.Step();
        // One more frame after three is four thirds of the earlier turn: -6 becomes -8. The frames
        // spent stopped are not caught up.
        Assert.Equal(afterThree * 4f / 3f, Mathf.DeltaAngle(0f, sails.Transform.EulerAngles.Z), 3);
    }

    /// <summary>
    /// Builds an effect whose animator has one state playing a 0.5 s clip named "pop". The renderer
    /// and animator are added before the effect component, so it finds them when it wakes. A
    /// clipName other than "pop" stands for a missing clip, and leaving out the sprites gives an
    /// empty list.
    /// </summary>
    private static AnimDisableAuto Splat(string clipName, params Sprite[] sprites)
    {
        var controller = new AnimatorController("Splat");
        controller.AddLayer().AddState("Pop", new AnimationClip("pop", 0.5f));
        var go = new GameObject("Splat");
        // X and Y lie outside the random range of 0.5 to 1, so an unchanged scale would be
        // noticed; Z has its own value to show that it is left alone.
        go.Transform.LocalScale = new Vector3(2f, 2f, 3f);
        var look = go.AddComponent<SpriteRenderer>();
        go.AddComponent<Animator>().Controller = controller;
        var splat = Add<AnimDisableAuto>(go, a =>
        {
            a.clipName = clipName;
            a.SpriteRandom = look;
            a.RandomSprite = [.. sprites];
        });
        return splat;
    }

    /// <summary>
    /// At 0.05 s a frame the 0.5 s clip lasts ten frames. The effect must still be there after 8
    /// (0.4 s) and gone after 11 (0.55 s), which leaves room for a frame of rounding either way.
    /// The same count after reactivation shows that the timer starts afresh.
    /// </summary>
    [Fact]
    public void AnAnimatedEffectGoesAfterItsClipWithARandomSizeAndSpriteAndAgainWhenShownAgain()
    {
        using var host = Scenes.EmptyScene(frameStep: 0.05f);
        var sprites = Enumerable.Range(0, 3).Select(i => new Sprite(new Texture("splat" + i, 4, 4, _ => { }))).ToArray();
        var splat = Splat("pop", sprites);

        host.Step(8);
        Assert.True(splat.GameObject.ActiveSelf);
        host.Step(3);
        Assert.False(splat.GameObject.ActiveSelf);

        splat.GameObject.SetActive(true);
        var scale = splat.Transform.LocalScale;
        Assert.InRange(scale.X, 0.5f, 1f);
        Assert.InRange(scale.Y, 0.5f, 1f);
        Assert.Equal(3f, scale.Z);
        Assert.Contains(splat.SpriteRandom!.Sprite, sprites);
        host.Step(8);
        Assert.True(splat.GameObject.ActiveSelf);
        host.Step(3);
        Assert.False(splat.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnAnimatedEffectWhoseClipIsMissingGoesOnTheNextFrame()
    {
        using var host = Scenes.EmptyScene();
        // No clip of the controller has this name, so there is no length to wait for and one frame
        // is enough to end the effect. With no sprites to choose from, the renderer's sprite stays
        // null.
        var splat = Splat("clipTrigger");
        Assert.True(splat.GameObject.ActiveSelf);
        Assert.Null(splat.SpriteRandom!.Sprite);

        host.Step();
        Assert.False(splat.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePooledBloodEffectShowsASplatAndEndsWithItsClipEachTimeItIsShown()
    {
        using var host = Scenes.EmptyScene(frameStep: 0.05f);
        var blood = Resources.Load(EnemyEffects.Blood)!.Instantiate(Vector3.Zero);
        // The second pass reuses the copy that has just switched itself off, as a pool would. Each
        // pass checks at 0.5 s, when the splat is partly faded, and at 0.8 s, when it must be
        // gone.
        for (var shown = 0; shown < 2; shown++)
        {
            blood.SetActive(true);
            host.Step(10);
            Assert.True(blood.ActiveSelf);
            var look = blood.GetComponent<SpriteRenderer>()!;
            Assert.NotNull(look.Sprite);
            Assert.InRange(look.Color.A, 0.01f, 0.99f);
            host.Step(6);
            Assert.False(blood.ActiveSelf);
        }
    }

    /// <summary>
    /// The five particles leave at time 0 and live 0.3 s. The object is still expected to be active
    /// at 0.45 s (9 frames) and must have ended by 1.05 s (21 frames), so the end may lag behind
    /// the last particle.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AParticleEffectEndsOnceItsParticlesHaveDied(bool onlyDeactivate, bool destroyed)
    {
        using var host = Scenes.EmptyScene(frameStep: 0.05f);
        var go = new GameObject("Sparks");
        var sparks = go.AddComponent<ParticleEmitter>();
        sparks.Duration = 0.2f;
        sparks.Lifetime = new Vector2(0.3f, 0.3f);
        sparks.Bursts.Add(new ParticleBurst(0f, 5));
        Add<AutoDisableParticleSystemHelper>(go, h => h.OnlyDeactivate = onlyDeactivate);

        host.Step(9);
        Assert.True(go.ActiveSelf);
        host.Step(12);
        // OnlyDeactivate decides between a reusable inactive object and a destroyed one; either
        // way it no longer counts as active.
        Assert.Equal(destroyed, go.IsDestroyed);
        Assert.False(go.ActiveInHierarchy);
    }

    /// <summary>
    /// A quantity of 4 means four segments and so five points, at t = 0, 0.25, 0.5, 0.75 and 1 on a
    /// cubic curve. At t = 0.25 the two handles weigh 0.421875 and 0.140625 and the end point
    /// 0.015625, which gives (0.15625, 0.5625). These fractions are exact in binary, so no
    /// tolerance is needed.
    /// </summary>
    [Fact]
    public void BezierPointsRunFromTheFirstPointAlongTheCurveToTheSecond()
    {
        using var host = Scenes.EmptyScene();
        var curve = new GameObject("Hill").AddComponent<BezierCollider2D>();
        curve.firstPoint = new Vector2(0f, 0f);
        curve.handlerFirstPoint = new Vector2(0f, 1f);
        curve.handlerSecondPoint = new Vector2(1f, 1f);
        curve.secondPoint = new Vector2(1f, 0f);
        curve.pointsQuantity = 4;

        var points = curve.calculate2DPoints();

        Assert.Equal([new(0f, 0f), new(0.15625f, 0.5625f), new(0.5f, 0.75f), new(0.84375f, 0.5625f), new(1f, 0f)], points);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void FewBezierPointsGiveJustTheEnds(int quantity)
    {
        using var host = Scenes.EmptyScene();
        var curve = new GameObject("Hill").AddComponent<BezierCollider2D>();
        curve.firstPoint = new Vector2(-2f, 1f);
        curve.secondPoint = new Vector2(5f, 0f);
        // Pulls the curve well off the straight line, though with so few points it must not affect
        // the result.
        curve.handlerFirstPoint = new Vector2(0f, 4f);
        curve.pointsQuantity = quantity;

        Assert.Equal([new(-2f, 1f), new(5f, 0f)], curve.calculate2DPoints());
    }

    /// <summary>
    /// Chances of 0 and 1 must hold on each of the 400 draws. For 0.5 the mean is 200 with a
    /// standard deviation of 10, so 160 to 240 allows four deviations each way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 400, 400)]
    [InlineData(0.5f, 160, 240)]
    public void ItemsDropByChanceAsNewCopiesAtTheSpawnPoint(float chance, int least, int most)
    {
        using var host = Scenes.EmptyScene();
        var coin = new Template("Coin", root => root.Name = "Coin");
        var gem = new Template("Gem", root => root.Name = "Gem");
        var point = new GameObject("Drop point");
        point.Transform.Position = new Vector3(2f, 1f, 0f);
        var dropper = Add<SpawnItemHelper>(new GameObject("Enemy"), d =>
        {
            d.chanceSpawn = chance;
            d.Items = [coin, gem];
            d.spawnPoint = point.Transform;
        });
        host.Step();

        // Spawn returns null when nothing drops, and OfType leaves those out, so the list holds
        // just the real drops.
        var drops = Enumerable.Range(0, 400).Select(_ => dropper.Spawn()).OfType<GameObject>().ToList();

        Assert.InRange(drops.Count, least, most);
        Assert.Equal(drops.Count, drops.Distinct().Count());
        Assert.All(drops, d => Assert.Equal(new Vector3(2f, 1f, 0f), d.Transform.Position));
        // With 400 certain drops, both items are all but sure to turn up; at chance 0 there would
        // be no names to compare.
        if (chance == 1f) Assert.Equal(["Coin", "Gem"], drops.Select(d => d.Name).Distinct().Order());
        // An empty list gives null even at chance 1, where luck cannot be the reason.
        dropper.Items.Clear();
        Assert.Null(dropper.Spawn());
    }
}

/*
 * Checks that the screen shake and hit flash switches silence the visual effect, by running each
 * case with the switch on and off. Both tests build a single object in an empty scene, set the
 * switch before the first step and then trigger the effect directly.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class EffectSwitchesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreenShakeOffKeepsTheWallStillWhenItIsHit(bool shake)
    {
        using var host = Scenes.EmptyScene();
        Settings.Values.ScreenShake = shake;
        var wall = new GameObject("Fortress");
        var fortress = wall.AddComponent<TheFortrest>();
        fortress.shakeX = true;
        host.Step();
        ((ICanTakeDamage)fortress).TakeDamage(10f, Vector2.Zero, Vector2.Zero, null, BODYPART.NONE, null);
        var moved = false;
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            // Gathered over all twelve steps, because a shaking wall may be back at zero on any
            // single one.
            moved |= wall.Transform.Position.X != 0f;
        }

        Assert.Equal(shake, moved);
        // The 10 damage lands in both cases, so the switch affects only the movement.
        Assert.Equal(990f, fortress.currentHealth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HitFlashesOffLeaveTheRendererUnflashed(bool flashes)
    {
        using var host = Scenes.EmptyScene();
        Settings.Values.HitFlashes = flashes;
        var go = new GameObject("enemy");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = new Material(Shaders.Fill);
        var flash = go.AddComponent<HurtFlashEffect>();
        host.Step();
        flash.Flash();
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        Assert.Equal(flashes ? 1f : 0f, block.GetFloat("_FillPhase"));
    }
}

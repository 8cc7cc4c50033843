/*
 * Checks the colours and texts of the damage numbers under the standard and the colour-blind
 * palette. HitThenTick sets the palette, hits one walker with a poisoned shot and collects both
 * labels with the two status tints. The tests then compare those values, using Lightness where two
 * colours must differ by more than hue.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Desktop;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Tests.Enemies;

namespace Keepshot.Tests.Desktop;

public sealed class EffectPaletteTests
{
    private static readonly WeaponEffect Venom = new() { effectType = WEAPON_EFFECT.POISON, poisonTime = 1.5f, poisonDamagePerSec = 100f };

    /// <summary>The hit's label and the first poison tick's label, with their colours.</summary>
    private static ((string Text, Color Colour) Hit, (string Text, Color Colour) Tick, Color Freeze, Color Poison) HitThenTick(bool colourBlind)
    {
        using var stage = new EnemyStage();
        Settings.Values.ColourBlindPalette = colourBlind;
        // With 1000 health the walker outlives the hit of 7 and the 150 that 1.5 seconds of poison
        // at 100 a second can add.
        var enemy = stage.Walker(configure: (_, e) => e.health = 1000);
        stage.Host.Step();
        enemy.TakeDamage(7f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Venom);
        var hit = Label(l => l == "7");
        stage.Seconds(1.05f);
        // The tick is recognised only by not reading "7", so the poison must be strong enough to
        // show another number.
        var tick = Label(l => l != "7");
        // The tints are read here, while the chosen palette is still set and before the stage is
        // disposed.
        return (hit, tick, EffectPalette.FreezeTint, EffectPalette.PoisonTint);
    }

    private static (string, Color) Label(Func<string, bool> which)
    {
        var text = GameObject.FindObjectsOfType<FloatingText>().Select(t => t.floatingText!).First(t => which(t.Content));
        return (text.Content, text.Color);
    }

    [Fact]
    public void TheStandardPaletteShowsTicksAsPlainNumbersInRed()
    {
        var (hit, tick, _, _) = HitThenTick(colourBlind: false);
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f), hit.Colour);
        Assert.Equal(new Color(1f, 0f, 0f), tick.Colour);
        Assert.True(int.TryParse(tick.Text, out _), tick.Text);
    }

    [Fact]
    public void TheColourBlindPaletteMarksTicksAndKeepsThemApartInLightness()
    {
        var (hit, tick, freeze, poison) = HitThenTick(colourBlind: true);
        Assert.Equal(EffectPalette.PoisonMark, tick.Text[0]);
        Assert.True(int.TryParse(tick.Text[1..], out _), tick.Text);
        Assert.True(Lightness(hit.Colour) - Lightness(tick.Colour) > 0.2f, $"{hit.Colour} and {tick.Colour} are too alike in lightness");
        Assert.True(MathF.Abs(Lightness(freeze) - Lightness(poison)) > 0.1f);
    }

    /// <summary>
    /// Weighted brightness from 0 to 1, with green counting most. The standard hit yellow gives
    /// about 0.87 and the pure red tick 0.21.
    /// </summary>
    private static float Lightness(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}

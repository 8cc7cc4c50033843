/*
 * Runs a demonstration scene in which practice dummies lose health and recover. Start gives each
 * dummy 100 health and sets HitDummy on a timer; a hit updates the bar, floating text, sparks,
 * points and HUD, and a hit that empties the health starts HealCo. The lists dummies, bars and
 * health are matched by index, so dummies and bars must be filled in the same order before Start
 * runs.
 */
using System.Collections;
using System.Numerics;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>Drives the UI gallery: its buttons hurt a practice dummy, fade the screen and count clicks; the dummy is also hit on a timer so every effect shows.</summary>
public sealed class UiGallery : Component
{
    public readonly List<HurtFlashEffect> dummies = [];
    public readonly List<HealthBarEnemyNew> bars = [];
    public ParticleEmitter? sparks;
    public SpriteRenderer? ground;
    public Text? clickLabel;
    public Text? sliderLabel;
    public Slider? slider;
    public UI_UI? hud;
    public float autoHitEvery = 1.4f;
    public float groundScrollSpeed = 0.05f;

    private readonly List<float> health = [];
    private int clicks;

    public void HitDummy()
    {
        var i = Rng.Range(0, dummies.Count);
        // Covers an empty list, where no index is valid.
        if (i >= dummies.Count) return;
        // A dummy at zero is left alone until HealCo refills it, so only one heal runs for it at a
        // time.
        if (health[i] <= 0f) return;
        var damage = Rng.Range(8, 23);
        health[i] = MathF.Max(0f, health[i] - damage);
        var at = dummies[i].Transform.Position;
        FloatingTextManager.Instance?.ShowText(damage.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 2.2f), Color.FromHex("#ffeb04"), new Vector2(at.X, at.Y), -1);
        dummies[i].Flash();
        // The bar takes a share from 0 to 1: a hit of 20 on full health leaves 80 and passes 0.8.
        bars[i].UpdateValue(health[i] / 100f);
        if (sparks is not null)
        {
            sparks.Transform.Position = dummies[i].Transform.Position + new Vector3(0f, 1.1f, 0f);
            sparks.Emit(24);
        }

        if (GameManager.Instance is { } manager) manager.AddPoints(10);
        hud?.UpdateHealthbar(health.Sum(), 100f * health.Count);
        Log.Info($"gallery: dummy {i} hit, health {health[i]:0}");
        if (health[i] <= 0f) StartRoutine(HealCo(i));
    }

    public void FadeScreen() => StartRoutine(FadeCo());

    public void CountClick()
    {
        clicks++;
        if (clickLabel is not null) clickLabel.Content = $"Clicked {clicks}×";
        Log.Info($"gallery: button clicked {clicks}");
    }

    protected override void Start()
    {
        foreach (var _ in dummies) health.Add(100f);
        hud?.UpdateHealthbar(health.Sum(), 100f * health.Count);
        if (slider is not null)
        {
            slider.ValueChanged += ShowSliderValue;
            // The event reports later changes only, so the starting value is shown by hand.
            ShowSliderValue(slider.Value);
        }

        // Zero or less turns the timed hits off; otherwise the first lands after 0.3 seconds.
        if (autoHitEvery > 0f) InvokeRepeating(HitDummy, 0.3f, autoHitEvery);
    }

    protected override void Update()
    {
        // The remainder makes the wave bar fill and restart every 20 game seconds; at 50 seconds
        // it shows 10 of 20.
        hud?.UpdateEnemyWavePercent(Time.GameTime % 20f, 20f);
        if (ground is not null) ground.Material.MainTextureOffset += new Vector2(groundScrollSpeed * Time.DeltaTime, 0f);
    }

    private void ShowSliderValue(float value)
    {
        if (sliderLabel is not null) sliderLabel.Content = $"Volume {value * 100f:0}%";
    }

    private IEnumerator HealCo(int i)
    {
        yield return Wait.Seconds(2f);
        health[i] = 100f;
        hud?.UpdateHealthbar(health.Sum(), 100f * health.Count);
        bars[i].GameObject.SetActive(true);
        bars[i].UpdateValue(1f);
    }

    private IEnumerator FadeCo()
    {
        var overlay = BlackScreenUI.instance;
        if (overlay is null) yield break;
        overlay.Show(0.2f);
        // Waiting longer than the 0.2 second fade keeps the screen fully dark for about 0.15
        // seconds before it clears.
        yield return Wait.Seconds(0.35f);
        overlay.Hide(0.2f);
    }
}

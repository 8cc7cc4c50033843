using System.Globalization;
using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>The level's HUD: fortress health and wave progress bars that glide to their targets, the points and the level name.</summary>
public sealed class UI_UI : Component
{
    public Slider? healthSlider;
    public Text? health;
    public Slider? enemyWavePercentSlider;
    private float healthValue;
    private float enemyWaveValue;
    public float lerpSpeed = 1f;
    public Text? pointTxt;
    public Text? levelName;
    private int shownPoint;
    private string? shownPointText;

    public void UpdateHealthbar(float currentHealth, float maxHealth)
    {
        healthValue = Ratio(currentHealth, maxHealth);
        if (health is not null) health.Content = HealthText(currentHealth, maxHealth);
    }

    /// <summary>"current/max" as <see cref="FormatNumber"/> writes each; whole numbers, what the wall has, are written into one string directly.</summary>
    public static string HealthText(float current, float max)
    {
        Span<char> text = stackalloc char[24];
        if (IsPlainWhole(current) && IsPlainWhole(max)
            && ((int)current).TryFormat(text, out var n, provider: CultureInfo.InvariantCulture)
            && n < text.Length)
        {
            text[n++] = '/';
            if (((int)max).TryFormat(text[n..], out var m, provider: CultureInfo.InvariantCulture)) return new string(text[..(n + m)]);
        }

        return FormatNumber(current) + "/" + FormatNumber(max);
    }

    // Below 10^7 a whole float keeps every digit through the seven significant ones; -0 keeps its sign the long way.
    private static bool IsPlainWhole(float value) =>
        MathF.Abs(value) < 1e7f && MathF.Truncate(value) == value && !(value == 0f && float.IsNegative(value));

    public void UpdateEnemyWavePercent(float currentSpawn, float maxValue) => enemyWaveValue = Ratio(currentSpawn, maxValue);

    /// <summary>A plain decimal with at most 7 significant digits and no trailing zeros: 1000, 987.5, -50.</summary>
    public static string FormatNumber(float value)
    {
        if (!float.IsFinite(value)) return value.ToString(CultureInfo.InvariantCulture);
        var rounded = double.Parse(value.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return rounded.ToString("0.#######", CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        healthValue = 1f;
        enemyWaveValue = 0f;
        if (healthSlider is not null) healthSlider.Value = 1f;
        if (enemyWavePercentSlider is not null) enemyWavePercentSlider.Value = 0f;
        if (levelName is not null) levelName.Content = Content.GameText.Format("LevelN", GlobalValue.levelPlaying);
    }

    protected override void Update()
    {
        var t = lerpSpeed * Time.DeltaTime;
        if (healthSlider is not null) healthSlider.Value = Mathf.Lerp(healthSlider.Value, healthValue, t);
        if (enemyWavePercentSlider is not null) enemyWavePercentSlider.Value = Mathf.Lerp(enemyWavePercentSlider.Value, enemyWaveValue, t);
        if (pointTxt is not null && GameManager.Instance is { } manager) pointTxt.Content = PointText(manager.Point);
    }

    // The score changes far less often than frames pass; its text is made once per value.
    private string PointText(int point)
    {
        if (point != shownPoint || shownPointText is null)
        {
            shownPoint = point;
            shownPointText = point.ToString(CultureInfo.InvariantCulture);
        }

        return shownPointText;
    }

    // A zero or missing maximum shows an empty bar rather than dividing by zero.
    private static float Ratio(float value, float max) => max > 0f && float.IsFinite(value / max) ? Mathf.Clamp01(value / max) : 0f;
}

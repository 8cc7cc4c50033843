using System.Collections;
using System.Globalization;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>
/// Walks a new player through the first fight one step at a time: aim, shoot, use a boost,
/// pause and resume; then it praises them and leads on to level 1. The fight is paced by the
/// player: no enemy enters before they have aimed, the wall cannot fall and the fight is never
/// declared won while the guide runs, so it ends with no panel and no advert.
/// </summary>
public sealed class TutorialGuide : Component
{
    /// <summary>The string table's keys of the steps, in order.</summary>
    public static readonly string[] StepKeys = ["StepAim", "StepShoot", "StepBoost", "StepPause", "StepResume"];

    /// <summary>The steps' texts in the language in use.</summary>
    public static string[] Steps => [.. StepKeys.Select(Content.GameText.Of)];

    public static string NoBoostsText => Content.GameText.Of("StepNoBoosts");

    public static string DoneText => Content.GameText.Of("StepDone");

    /// <summary>The level the tutorial leads on to.</summary>
    public const int FirstLevel = 1;

    /// <summary>Share of the wall's health it keeps whatever happens while the guide runs.</summary>
    public const float LowestHealthShare = 0.35f;

    /// <summary>Top of the banner in play (under the HUD) and while paused (under the pause panel), reference pixels.</summary>
    public const float TopInPlay = 112f;

    public const float TopWhilePaused = 574f;

    /// <summary>Pointer travel, in window pixels, that counts as aiming.</summary>
    public const float AimDistance = 60f;

    /// <summary>Real seconds the last words stay before level 1 loads.</summary>
    public const float DoneDelay = 2.5f;

    public Text? stepTxt;
    public Text? counterTxt;
    public RectTransform? banner;
    public CanvasGroup? bannerGroup;
    public float noBoostsShowTime = 4f;

    public int Step { get; private set; }

    public bool IsDone { get; private set; }

    protected override void Start() => StartRoutine(GuideCo());

    protected override void Update()
    {
        // The banner keeps clear of the pause panel and never shows over an end panel.
        banner?.AnchoredPosition = banner.AnchoredPosition with { Y = Paused ? TopWhilePaused : TopInPlay };
        if (bannerGroup is not null) bannerGroup.Alpha = MenuManager.Instance is { } menu && (menu.VictotyUI is { ActiveSelf: true } || menu.FailUI is { ActiveSelf: true }) ? 0f : 1f;
    }

    private static bool Paused => Time.TimeScale == 0f;

    private static bool BoostRunning => ArcherManager.Instance is { } squad && (squad.numberArrow != ARCHER_FIRE_ARROWS.ONE || squad.ability != ARCHER_ABILITY.NONE);

    private static bool HasBoosts => GlobalValue.ItemDoubleArrow + GlobalValue.ItemTripleArrow + GlobalValue.ItemPoison + GlobalValue.ItemFreeze > 0;

    private IEnumerator GuideCo()
    {
        yield return Wait.Until(static () => GameManager.Instance is { State: GameState.Playing });
        var spawner = LevelEnemyManager.Instance;
        if (spawner is not null) spawner.HoldSpawns = spawner.HoldVictory = true;
        foreach (var wall in GameObject.FindObjectsOfType<TheFortrest>()) wall.lowestHealth = wall.maxHealth * LowestHealthShare;

        Show(0);
        var from = Input.PointerPosition;
        var travelled = 0f;
        yield return Wait.Until(() =>
        {
            var now = Input.PointerPosition;
            travelled += System.Numerics.Vector2.Distance(from, now);
            from = now;
            return travelled >= AimDistance;
        });

        spawner?.HoldSpawns = false;
        Show(1);
        yield return Wait.Until(static () => GameObject.FindObjectsOfType<ArrowProjectile>().Length > 0);

        if (HasBoosts)
        {
            Show(2);
            yield return Wait.Until(static () => BoostRunning);
        }
        else
        {
            Show(2, NoBoostsText);
            yield return Wait.RealSeconds(noBoostsShowTime);
        }

        Show(3);
        yield return Wait.Until(static () => Paused);
        Show(4);
        yield return Wait.Until(static () => !Paused);

        IsDone = true;
        Show(Steps.Length - 1, DoneText);
        SoundManager.PlaySfx(SoundManager.Instance?.soundStar3);
        yield return Wait.RealSeconds(DoneDelay);
        if (MenuManager.Instance is { } menu) menu.LoadLevel(FirstLevel);
        else SceneManager.LoadScene(MenuManager.LevelSceneName(FirstLevel));
    }

    private void Show(int step, string? text = null)
    {
        Step = step;
        Log.Info($"tutorial: step {(step + 1).ToString(CultureInfo.InvariantCulture)} of {Steps.Length.ToString(CultureInfo.InvariantCulture)}{(IsDone ? ", done" : "")}");
        if (stepTxt is not null) stepTxt.Content = text ?? Steps[step];
        if (counterTxt is not null) counterTxt.Content = $"{(step + 1).ToString(CultureInfo.InvariantCulture)} / {Steps.Length.ToString(CultureInfo.InvariantCulture)}";
        if (step > 0) SoundManager.PlaySfx(SoundManager.Instance?.soundStar1);
    }
}

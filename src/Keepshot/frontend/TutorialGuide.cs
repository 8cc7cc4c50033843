/*
 * Runs the tutorial as one coroutine that polls the game's state and moves on when the expected
 * action shows up in it. GuideCo waits for play to begin, then goes through the steps in a fixed
 * order, and Show publishes each one through Step, the two labels and a sound. The waits read
 * pointer travel, arrows in the scene, the squad's boost and the time scale, so the guide needs no
 * calls from those systems.
 */
using System.Collections;
using System.Globalization;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>
/// Walks a new player through the first fight one step at a time: aim, shoot, use a boost,
/// pause and resume; then it praises them and goes back to the main menu.
/// </summary>
public sealed class TutorialGuide : Component
{
    public static readonly string[] Steps =
    [
        "Aim: move the pointer over the battlefield",
        "Shoot: click where the arrows should land",
        "Boost: open the bow button at the lower left and pick an arrow",
        "Pause: press the pause button at the top right",
        "Resume: press Resume to carry on",
    ];

    public const string NoBoostsText = "Boosts: buy arrows in the shop; they make any fight easier";
    public const string DoneText = "Well done! Back to the menu...";

    /// <summary>Pointer travel, in window pixels, that counts as aiming.</summary>
    public const float AimDistance = 60f;

    /// <summary>Real seconds the last words stay before the menu loads.</summary>
    public const float DoneDelay = 2.5f;

    public Text? stepTxt;
    public Text? counterTxt;
    public float noBoostsShowTime = 4f;

    public int Step { get; private set; }

    public bool IsDone { get; private set; }

    protected override void Start() => StartRoutine(GuideCo());

    private static bool Paused => Time.TimeScale == 0f;

    private static bool BoostRunning => ArcherManager.Instance is { } squad && (squad.numberArrow != ARCHER_FIRE_ARROWS.ONE || squad.ability != ARCHER_ABILITY.NONE);

    private static bool HasBoosts => GlobalValue.ItemDoubleArrow + GlobalValue.ItemTripleArrow + GlobalValue.ItemPoison + GlobalValue.ItemFreeze > 0;

    private IEnumerator GuideCo()
    {
        yield return Wait.Until(static () => GameManager.Instance is { State: GameState.Playing });

        Show(0);
        var from = Input.PointerPosition;
        var travelled = 0f;
        // Adds up the path between polls, not the distance from the start: 30 pixels right and 30
        // back make 60 and finish the step.
        yield return Wait.Until(() =>
        {
            var now = Input.PointerPosition;
            travelled += System.Numerics.Vector2.Distance(from, now);
            from = now;
            return travelled >= AimDistance;
        });

        Show(1);
        yield return Wait.Until(static () => GameObject.FindObjectsOfType<ArrowProjectile>().Length > 0);

        // Stock is read once, after the first arrow. With none there is no boost to wait for, so a
        // timed hint takes the step's place.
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
        // The pause has to be seen first; the wait for resuming would otherwise pass at once in a
        // running game.
        yield return Wait.Until(static () => Paused);
        Show(4);
        yield return Wait.Until(static () => !Paused);

        IsDone = true;
        // Reuses the last index, so the counter stays at 5 / 5 while the closing words replace the
        // step's text.
        Show(Steps.Length - 1, DoneText);
        SoundManager.PlaySfx(SoundManager.Instance?.soundStar3);
        yield return Wait.RealSeconds(DoneDelay);
        if (MenuManager.Instance is { } menu) menu.LoadHomeMenuScene();
        else SceneManager.LoadScene(MenuManager.MenuSceneName);
    }

    private void Show(int step, string? text = null)
    {
        Step = step;
        if (stepTxt is not null) stepTxt.Content = text ?? Steps[step];
        if (counterTxt is not null) counterTxt.Content = $"{(step + 1).ToString(CultureInfo.InvariantCulture)} / {Steps.Length.ToString(CultureInfo.InvariantCulture)}";
        // Step 0 opens silently because nothing has been completed yet.
        if (step > 0) SoundManager.PlaySfx(SoundManager.Instance?.soundStar1);
    }
}

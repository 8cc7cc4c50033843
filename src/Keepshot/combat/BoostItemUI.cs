/*
 * Carries a boost from a button press to its end. An Active method first calls UseItem, which
 * takes one item from the stock and locks the buttons that must wait; only then does it change the
 * squad through ArcherManager and start a Countdown routine. When the time runs out, the countdown
 * calls an end action that unlocks buttons by the stock left and puts the squad setting back. The
 * buttons' Interactable flags are what keep boosts of one group apart, as the Active methods do
 * not check whether another is running. A separate routine closes the panel.
 */
using System.Collections;
using System.Globalization;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Combat;

/// <summary>
/// The HUD panel of boost items: the stock of each, a button to spend one, the countdown of a
/// running boost, and the squad settings it switches on at the start and back off at the end.
/// Double and triple arrows share one group, poison and freeze the other; one of each may run.
/// </summary>
public sealed class BoostItemUI : Component
{
    public Text? DA_remainTxt;
    public Button? DA_Button;
    public GameObject? DA_Icon;
    public Text? DA_timerTxt;

    public Text? TA_remainTxt;
    public Button? TA_Button;
    public GameObject? TA_Icon;
    public Text? TA_timerTxt;

    public Text? PA_remainTxt;
    public Button? PA_Button;
    public GameObject? PA_Icon;
    public Text? PA_timerTxt;

    public Text? FA_remainTxt;
    public Button? FA_Button;
    public GameObject? FA_Icon;
    public Text? FA_timerTxt;

    public Animator? boostItemAnim;
    public Animator? boostButtonAnim;
    public float boostItemautoHide = 3f;
    public GameObject? activeIcons;
    /// <summary>
    /// Kept because a triple boost can cut a double one short; the other countdowns run to their
    /// end and need no handle.
    /// </summary>
    private Routine? DoubleArrowTimerCoDo;
    private Routine? BoostItemHideCoDo;

    public void BoostItem()
    {
        // The animator's "show" flag is the record of whether the panel is open, so one button
        // both opens and closes it.
        if (boostItemAnim is not null && boostItemAnim.GetBool("show"))
        {
            HideBoostPanel();
            return;
        }

        SoundManager.PlaySfx(SoundManager.Instance?.BTsoundOpen);
        boostItemAnim?.SetBool("show", true);
        boostButtonAnim?.SetBool("on", true);
        RunTimerAutoHideBoostPanel();
    }

    public void HideBoostPanel()
    {
        SoundManager.PlaySfx(SoundManager.Instance?.BTsoundHide);
        boostItemAnim?.SetBool("show", false);
        boostButtonAnim?.SetBool("on", false);
    }

    public void RunTimerAutoHideBoostPanel()
    {
        // Drops the earlier wait, so the panel closes a full boostItemautoHide after the latest
        // opening or use, not after the first.
        StopRoutine(BoostItemHideCoDo);
        BoostItemHideCoDo = StartRoutine(BoostItemHideCo());
    }

    public void ActiveDoubleArror()
    {
        // Only its own button is locked, so triple arrows can still be started over a running
        // double boost.
        if (!UseItem(StoreKeys.ItemDoubleArrow, DA_remainTxt, DA_Button)) return;
        SetNumberArrow(ARCHER_FIRE_ARROWS.DOUBLE);
        RunTimerAutoHideBoostPanel();
        DoubleArrowTimerCoDo = StartRoutine(Countdown(ShopCatalog.DoubleArrow, DA_Icon, DA_timerTxt, () =>
        {
            Enable(DA_Button, GlobalValue.ItemDoubleArrow);
            SetNumberArrow(ARCHER_FIRE_ARROWS.ONE);
        }));
    }

    public void ActiveTripleArrow()
    {
        if (!UseItem(StoreKeys.ItemTripleArrow, TA_remainTxt, TA_Button, DA_Button)) return;
        SetNumberArrow(ARCHER_FIRE_ARROWS.TRIPLE);
        RunTimerAutoHideBoostPanel();
        // Left running, the double countdown would reach its end action during the triple boost
        // and set the squad back to ONE. Stopping it skips that action and its icon clean-up, so
        // the icon is hidden here.
        StopRoutine(DoubleArrowTimerCoDo);
        DA_Icon?.SetActive(false);
        StartRoutine(Countdown(ShopCatalog.TripleArrow, TA_Icon, TA_timerTxt, () =>
        {
            Enable(TA_Button, GlobalValue.ItemTripleArrow);
            // The stopped double countdown never unlocked its button, so the triple one does it.
            // Stock is read now, at the end, not when the boost began.
            Enable(DA_Button, GlobalValue.ItemDoubleArrow);
            SetNumberArrow(ARCHER_FIRE_ARROWS.ONE);
        }));
    }

    public void ActivePoisonArrow()
    {
        // Locks both ability buttons, so poison and freeze never overlap and neither has to stop
        // the other's countdown.
        if (!UseItem(StoreKeys.ItemPoison, PA_remainTxt, PA_Button, FA_Button)) return;
        SetAbility(ARCHER_ABILITY.POSION);
        RunTimerAutoHideBoostPanel();
        StartRoutine(Countdown(ShopCatalog.Poison, PA_Icon, PA_timerTxt, EndAbility));
    }

    public void ActiveFrezzeArrow()
    {
        if (!UseItem(StoreKeys.ItemFreeze, FA_remainTxt, FA_Button, PA_Button)) return;
        SetAbility(ARCHER_ABILITY.FREEZE);
        RunTimerAutoHideBoostPanel();
        StartRoutine(Countdown(ShopCatalog.Freeze, FA_Icon, FA_timerTxt, EndAbility));
    }

    protected override void Start()
    {
        ShowStock(DA_remainTxt, GlobalValue.ItemDoubleArrow);
        ShowStock(TA_remainTxt, GlobalValue.ItemTripleArrow);
        ShowStock(PA_remainTxt, GlobalValue.ItemPoison);
        ShowStock(FA_remainTxt, GlobalValue.ItemFreeze);
        Enable(DA_Button, GlobalValue.ItemDoubleArrow);
        Enable(TA_Button, GlobalValue.ItemTripleArrow);
        Enable(PA_Button, GlobalValue.ItemPoison);
        Enable(FA_Button, GlobalValue.ItemFreeze);
        DA_Icon?.SetActive(false);
        TA_Icon?.SetActive(false);
        PA_Icon?.SetActive(false);
        FA_Icon?.SetActive(false);
    }

    protected override void Update() => activeIcons?.SetActive(IsShown(DA_Icon) || IsShown(TA_Icon) || IsShown(PA_Icon) || IsShown(FA_Icon));

    private IEnumerator BoostItemHideCo()
    {
        yield return Wait.Seconds(boostItemautoHide);
        HideBoostPanel();
    }

    /// <summary>Shows a running boost's icon and seconds left for as long as the catalog says it lasts, then ends it.</summary>
    private static IEnumerator Countdown(BoostOffer boost, GameObject? icon, Text? timer, Action end)
    {
        icon?.SetActive(true);
        var left = boost.Seconds;
        while (left > 0f)
        {
            left -= Time.DeltaTime;
            // The cast drops the fraction: 2.9 shows as 2, and a last step that lands at -0.01
            // shows as 0.
            ShowCountdown(timer, left);
            yield return null;
        }

        icon?.SetActive(false);
        end();
    }

    /// <summary>Poison and freeze share one group: when either ends, both can be bought again.</summary>
    private void EndAbility()
    {
        Enable(PA_Button, GlobalValue.ItemPoison);
        Enable(FA_Button, GlobalValue.ItemFreeze);
        SetAbility(ARCHER_ABILITY.NONE);
    }

    /// <summary>
    /// Spends one item of the stock at <paramref name="key"/>; false when another copy of the game
    /// has spent the last one meanwhile (the count shown is then put right and nothing starts).
    /// </summary>
    private static bool UseItem(string key, Text? label, params Button?[] disable)
    {
        var used = GlobalValue.TakeItem(key);
        ShowStock(label, GlobalValue.Stock(key));
        if (!used)
        {
            if (disable[0] is { } own) own.Interactable = false;
            return false;
        }

        SoundManager.PlaySfx(SoundManager.Instance?.BTsoundUseBoost);
        foreach (var button in disable)
        {
            if (button is not null) button.Interactable = false;
        }

        return true;
    }

    private static void SetNumberArrow(ARCHER_FIRE_ARROWS value)
    {
        // Without a squad in the scene, neither the setting nor the sound happens.
        if (ArcherManager.Instance is not { } squad) return;
        squad.numberArrow = value;
        SoundManager.PlaySfx(squad.switchArrowSound);
    }

    private static void SetAbility(ARCHER_ABILITY value)
    {
        if (ArcherManager.Instance is not { } squad) return;
        squad.ability = value;
        SoundManager.PlaySfx(squad.switchAbilitySound);
    }

    private static void ShowStock(Text? label, int count)
    {
        if (label is not null) label.Content = "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    private static void ShowCountdown(Text? label, float secondsLeft)
    {
        if (label is not null) label.Content = ((int)secondsLeft).ToString(CultureInfo.InvariantCulture);
    }

    private static void Enable(Button? button, int stock)
    {
        if (button is not null) button.Interactable = stock > 0;
    }

    /// <summary>
    /// Reads the icon's own flag, not its parents'. If the icons sit under activeIcons, a test that
    /// counted parents could never switch that holder on again.
    /// </summary>
    private static bool IsShown(GameObject? icon) => icon is not null && icon.ActiveSelf;
}

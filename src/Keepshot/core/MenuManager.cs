using System.Collections;
using System.Globalization;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Core;

/// <summary>
/// The screens of a level: the start banner, the in-play HUD, pause, victory, failure and the
/// loading screen. It starts play, relays the fortress's and the spawner's numbers to the HUD and
/// offers the buttons that pause, switch sound and music, restart, go on or go home.
/// </summary>
public sealed class MenuManager : Component, IListener
{
    public const string MenuSceneName = "Menu";

    /// <summary>Game time the start banner shows before play begins.</summary>
    public const float StartDelay = 1f;

    /// <summary>Game time between the end of the level and its victory or failure screen.</summary>
    public const float EndScreenDelay = 1.5f;

    private static readonly RuntimeLocal<MenuManager?> Current = new((MenuManager?)null);

    public GameObject? Shoot;
    public GameObject? StartUI;
    public GameObject? UI;
    public GameObject? VictotyUI;
    public GameObject? FailUI;
    public GameObject? PauseUI;
    public GameObject? SettingsUI;
    public GameObject? LoadingUI;
    public Image? soundImage;
    public Image? musicImage;
    public Sprite? soundImageOn;
    public Sprite? soundImageOff;
    public Sprite? musicImageOn;
    public Sprite? musicImageOff;
    public UI_UI? uiControl;
    public Slider? slider;
    public Text? progressText;

    private SceneLoad? loading;
    private CanvasGroup? hud;

    public static MenuManager? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>True when the level being played has no level after it.</summary>
    public static bool IsLastLevel =>
        GlobalValue.levelPlaying >= GlobalValue.finishGameAtLevel || !SceneManager.SceneExists(LevelSceneName(GlobalValue.levelPlaying + 1));

    /// <summary>True while the level is being played: the HUD is up, the game is not paused and no other scene is loading.</summary>
    public bool IsInPlay => UI is { ActiveSelf: true } && !IsPaused && Time.TimeScale == 1f && !IsLeaving;

    /// <summary>True while the HUD shows and takes clicks (in play, not paused or ended).</summary>
    public bool IsHudShown => UI is { ActiveInHierarchy: true } && hud is not { Alpha: 0f };

    /// <summary>True once a button has started loading another scene: the level takes no more input.</summary>
    public bool IsLeaving { get; private set; }

    public bool IsPaused => PauseUI is { ActiveSelf: true };

    public static string LevelSceneName(int level) => "Lv" + level.ToString(CultureInfo.InvariantCulture);

    public void UpdateHealthbar(float currentHealth, float maxHealth) => uiControl?.UpdateHealthbar(currentHealth, maxHealth);

    public void UpdateEnemyWavePercent(float currentSpawn, float maxValue) => uiControl?.UpdateEnemyWavePercent(currentSpawn, maxValue);

    public void Pause()
    {
        // Resuming behind the loading screen would run the level being left.
        if (IsLeaving) return;
        SoundManager.PlaySfx(SoundManager.Instance?.soundPause);
        if (Time.TimeScale == 1f)
        {
            Time.TimeScale = 0f;
            ShowHud(false);
            PauseUI?.SetActive(true);
        }
        else
        {
            Time.TimeScale = 1f;
            SettingsUI?.SetActive(false);
            ShowHud(true);
            PauseUI?.SetActive(false);
        }
    }

    /// <summary>The pause screen's gear: the settings over the pause screen.</summary>
    public void OpenSettings()
    {
        if (!IsPaused) return;
        SoundManager.Click();
        SettingsUI?.SetActive(true);
    }

    /// <summary>Escape or the gamepad's back button: closes the settings page or panel on top; from the bare pause screen or in play it works the pause.</summary>
    public void Back()
    {
        if (Desktop.BindingCapture.HoldsKeys) return;
        if (SettingsUI is { ActiveSelf: true } settings)
        {
            if (!Frontend.SubPanel.CloseOpenUnder(settings)) settings.SetActive(false);
            SoundManager.Click();
            return;
        }

        if (UI is { ActiveSelf: true } || IsPaused) Pause();
    }

    public void TurnSound()
    {
        GlobalValue.isSound = !GlobalValue.isSound;
        ShowSwitches();
        SoundManager.SoundVolume = GlobalValue.isSound ? 1f : 0f;
    }

    public void TurnMusic()
    {
        GlobalValue.isMusic = !GlobalValue.isMusic;
        ShowSwitches();
        SoundManager.MusicVolume = GlobalValue.isMusic ? SoundManager.Instance?.musicsGameVolume ?? 0f : 0f;
    }

    public void LoadHomeMenuScene()
    {
        SoundManager.Click();
        LoadScene(MenuSceneName);
    }

    public void RestarLevel()
    {
        SoundManager.Click();
        LoadScene(SceneManager.ActiveScene.Name);
    }

    /// <summary>After the last level there is no next one: the button then leads home to the map.</summary>
    public void LoadNextLevel()
    {
        SoundManager.Click();
        if (IsLastLevel)
        {
            LoadScene(MenuSceneName);
            return;
        }

        GlobalValue.levelPlaying++;
        LoadScene(LevelSceneName(GlobalValue.levelPlaying));
    }

    /// <summary>Loads level <paramref name="level"/> behind the loading screen, as the map would.</summary>
    public void LoadLevel(int level)
    {
        GlobalValue.levelPlaying = level;
        LoadScene(LevelSceneName(level));
    }

    public void ISuccess() => StartRoutine(EndScreenCo(VictotyUI));

    public void IGameOver() => StartRoutine(EndScreenCo(FailUI));

    protected override void Awake()
    {
        Instance = this;
        foreach (var screen in new[] { Shoot, StartUI, UI, VictotyUI, FailUI, PauseUI, SettingsUI, LoadingUI }) screen?.SetActive(false);
        uiControl = GetComponentInChildren<UI_UI>(includeInactive: true);
        if (UI is not null) hud = UI.GetComponent<CanvasGroup>() ?? UI.AddComponent<CanvasGroup>();
    }

    protected override void Start() => StartRoutine(OpeningCo());

    protected override void Update()
    {
        // On the desktop Escape works the pause button, in play and on the pause screen alike.
        if (Input.GetKeyDown(Key.Escape)) Back();

        // In play the arrows, Enter and the d-pad belong to the game, on the other screens to the
        // menus, except while a binding button waits for its key.
        if (!Desktop.BindingCapture.HoldsKeys) EventSystem.NavigationEnabled = !IsInPlay;
    }

    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        EventSystem.NavigationEnabled = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator OpeningCo()
    {
        ShowSwitches();
        if (!GlobalValue.isSound) SoundManager.SoundVolume = 0f;
        if (!GlobalValue.isMusic) SoundManager.MusicVolume = 0f;
        StartUI?.SetActive(true);
        yield return Wait.Seconds(StartDelay);
        Shoot?.SetActive(true);
        StartUI?.SetActive(false);
        UI?.SetActive(true);
        GameManager.Instance?.StartGame();
    }

    private IEnumerator EndScreenCo(GameObject? screen)
    {
        Shoot?.SetActive(false);
        UI?.SetActive(false);
        yield return Wait.Seconds(EndScreenDelay);
        screen?.SetActive(true);
    }

    /// <summary>
    /// The pause hides the HUD without switching it off: its boost timers and hint keep their
    /// routines and delayed calls, which wait on the stopped game time and go on after it.
    /// </summary>
    private void ShowHud(bool shown)
    {
        if (hud is null) return;
        hud.Alpha = shown ? 1f : 0f;
        hud.Interactable = shown;
        hud.BlocksRaycasts = shown;
    }

    private void ShowSwitches()
    {
        if (soundImage is not null) soundImage.Sprite = GlobalValue.isSound ? soundImageOn : soundImageOff;
        if (musicImage is not null) musicImage.Sprite = GlobalValue.isMusic ? musicImageOn : musicImageOff;
    }

    private void LoadScene(string name)
    {
        // A second press while a scene loads would start a second load over the first.
        if (loading is { IsDone: false }) return;
        IsLeaving = true;
        StartRoutine(LoadAsynchronously(name));
    }

    private IEnumerator LoadAsynchronously(string name)
    {
        LoadingUI?.SetActive(true);
        ShowProgress(0f);
        loading = SceneManager.LoadSceneInBackground(name);
        if (loading is null)
        {
            // The engine has already named the missing scene in the log.
            if (name != MenuSceneName) loading = SceneManager.LoadSceneInBackground(MenuSceneName);
            if (loading is null) yield break;
        }

        while (!loading.IsDone)
        {
            ShowProgress(loading.Progress);
            yield return null;
        }

        if (!loading.Failed) yield break;
        Log.Error($"scene '{loading.Name}' could not be loaded ({loading.Error}); going back to the menu");
        if (loading.Name == MenuSceneName) yield break;
        loading = null;
        LoadScene(MenuSceneName);
    }

    private void ShowProgress(float progress)
    {
        var p = Mathf.Clamp01(progress / 0.9f);
        if (slider is not null) slider.Value = p;
        if (progressText is not null) progressText.Content = ((int)MathF.Floor(p * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}

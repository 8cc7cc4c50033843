using System.Collections;
using System.Globalization;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>
/// The main menu's controller: the coin balance, the map, shop, settings and get-more-coins
/// panels, the sound and music switches, the community links, the tutorial, reset, the question
/// before quitting, the background load of the level the map picks, and the greeting after the last level.
/// </summary>
public sealed class MainMenuHomeScene : Component
{
    public const string TutorialScene = "Tutorial";

    /// <summary>Game seconds of the black screen's fade each way when the map opens or closes.</summary>
    public const float MapFade = 0.2f;

    private static readonly RuntimeLocal<MainMenuHomeScene?> Current = new((MainMenuHomeScene?)null);
    private static readonly RuntimeLocal<bool> ReopenDisplay = new(false);

    public GameObject? MapUI;
    public GameObject? ShopUI;
    public GameObject? Loading;
    public GameObject? GetMoreCoin;
    public GameObject? Settings;
    public GameObject? DifficultyQuestion;
    public GameObject? CampaignEnd;
    public GameObject? LeaveQuestion;

    // The game's two community pages.
    public string facebookLink = "https://keepshot.example/community";
    public string twitterLink = "https://keepshot.example/news";
    public List<Text> coinTxt = [];
    public Image? soundImage;
    public Image? musicImage;
    public Sprite? soundImageOn;
    public Sprite? soundImageOff;
    public Sprite? musicImageOn;
    public Sprite? musicImageOff;
    public Slider? slider;
    public Text? progressText;

    public static MainMenuHomeScene? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public void OpenMap(bool open)
    {
        SoundManager.Click();
        StartRoutine(OpenMapCo(open));
    }

    /// <summary>
    /// The front page's Play: the map, after the difficulty question the first time. A game that
    /// keeps no settings file could not remember the answer; it plays Normal without asking.
    /// </summary>
    public void Play()
    {
        if (Desktop.Settings.Values.Difficulty is null && Desktop.Settings.FilePath is not null && DifficultyQuestion is not null) AskDifficulty(true);
        else OpenMap(true);
    }

    public void AskDifficulty(bool open)
    {
        SoundManager.Click();
        DifficultyQuestion?.SetActive(open);
    }

    /// <summary>An answer to the difficulty question: kept in the settings, then on to the map.</summary>
    public void ChooseDifficulty(Core.Difficulty difficulty)
    {
        Desktop.Settings.Values.Difficulty = difficulty;
        Desktop.Settings.Save();
        DifficultyQuestion?.SetActive(false);
        OpenMap(true);
    }

    public void OpenShop(bool open)
    {
        SoundManager.Click();
        ShopUI?.SetActive(open);
    }

    public void Setting(bool open)
    {
        SoundManager.Click();
        Settings?.SetActive(open);
    }

    public void OpenGetMoreCoin(bool open)
    {
        SoundManager.Instance?.ClickBut();
        GetMoreCoin?.SetActive(open);
    }

    /// <summary>
    /// Flips the stored flag and applies it at once, so the icon and the volume change together.
    /// </summary>
    public void TurnSound()
    {
        GlobalValue.isSound = !GlobalValue.isSound;
        CheckSoundMusic();
    }

    public void TurnMusic()
    {
        GlobalValue.isMusic = !GlobalValue.isMusic;
        CheckSoundMusic();
    }

    public void Facebook()
    {
        SoundManager.Click();
        Application.OpenUrl(facebookLink);
    }

    public void Twitter()
    {
        SoundManager.Click();
        Application.OpenUrl(twitterLink);
    }

    public void Tutorial()
    {
        SoundManager.Click();
        SceneManager.LoadScene(TutorialScene);
    }

    /// <summary>The front page's quit button: asks "Leave the game?" before anything closes.</summary>
    public void AskToLeave(bool open)
    {
        SoundManager.Click();
        LeaveQuestion?.SetActive(open);
    }

    public void ExitGame()
    {
        SoundManager.Click();
        Application.Quit();
    }

    /// <summary>Builds the menu again (a new language), and opens it back on the display page where the change was made.</summary>
    public void Rebuild()
    {
        ReopenDisplay.Value = true;
        SceneManager.LoadScene(GameContent.Menu);
    }

    /// <summary>
    /// Wipes the store and reloads scene 0 through GameMode; without a GameMode instance nothing
    /// happens.
    /// </summary>
    public void ResetData() => GameMode.Instance?.ResetDATA();

    /// <summary>
    /// The panel goes up before the load starts, and while it is active Back ignores its buttons,
    /// so the menu underneath cannot change during a load.
    /// </summary>
    public void LoadScene(string name)
    {
        Loading?.SetActive(true);
        StartRoutine(SceneLoading.LoadCo(name, slider, progressText));
    }

    /// <summary>Escape or the gamepad's right face button: closes the panel on top, the pop-up first; on the bare front page it asks to leave.</summary>
    public void Back()
    {
        if (Loading is { ActiveSelf: true } || Desktop.BindingCapture.HoldsKeys) return;
        if (CampaignEnd is { ActiveSelf: true }) CampaignEnd.GetComponent<CampaignEndScreen>()?.ToTheMap();
        else if (NotEnoughCoins.Instance is { Panel.ActiveInHierarchy: true } popup) popup.Close();
        else if (LeaveQuestion is { ActiveSelf: true }) AskToLeave(false);
        else if (Settings is { ActiveSelf: true } && SubPanel.CloseOpenUnder(Settings)) SoundManager.Click();
        else if (Settings is { ActiveSelf: true }) Setting(false);
        else if (DifficultyQuestion is { ActiveSelf: true }) AskDifficulty(false);
        else if (GetMoreCoin is { ActiveSelf: true }) OpenGetMoreCoin(false);
        else if (ShopUI is { ActiveSelf: true }) OpenShop(false);
        else if (MapUI is { ActiveSelf: true }) OpenMap(false);
        else AskToLeave(true);
    }

    /// <summary>
    /// Derives icons and volumes from the two flags without changing them, so it can be called
    /// repeatedly. Sound is either 0 or 1, while music returns to the manager's musicsGameVolume,
    /// or to 0 when there is no manager.
    /// </summary>
    public void CheckSoundMusic()
    {
        if (soundImage is not null) soundImage.Sprite = GlobalValue.isSound ? soundImageOn : soundImageOff;
        if (musicImage is not null) musicImage.Sprite = GlobalValue.isMusic ? musicImageOn : musicImageOff;
        SoundManager.SoundVolume = GlobalValue.isSound ? 1f : 0f;
        SoundManager.MusicVolume = GlobalValue.isMusic ? SoundManager.Instance?.musicsGameVolume ?? 0f : 0f;
    }

    protected override void Awake()
    {
        Instance = this;
        Loading?.SetActive(false);
        MapUI?.SetActive(false);
        GetMoreCoin?.SetActive(false);
        Settings?.SetActive(false);
        DifficultyQuestion?.SetActive(false);
        ShopUI?.SetActive(false);
        CampaignEnd?.SetActive(false);
        LeaveQuestion?.SetActive(false);
    }

    protected override void Start()
    {
        if (ReopenDisplay.Value)
        {
            ReopenDisplay.Value = false;
            Settings?.SetActive(true);
            Settings?.Transform.Find("Display settings")?.GameObject.SetActive(true);
        }

        StartRoutine(FirstVisitCo());
        if (!GlobalValue.campaignJustWon) return;
        GlobalValue.campaignJustWon = false;
        CampaignEnd?.SetActive(true);
    }

    protected override void Update()
    {
        // An advert on screen takes Escape for itself.
        if ((Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.FaceRight)) && !AdNetwork.IsShowing) Back();
        // Repeated each frame so that a flag changed outside this class still reaches the icons
        // and volumes.
        CheckSoundMusic();
        var coins = GlobalValue.SavedCoins.ToString(CultureInfo.InvariantCulture);
        foreach (var label in coinTxt) label.Content = coins;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this menu's, so a newer menu that has already
        // registered in Awake keeps its place.
        if (Instance == this) Instance = null;
    }

    // The jingle plays over silent music once per run, on the first visit to the menu.
    private IEnumerator FirstVisitCo()
    {
        CheckSoundMusic();
        if (!GlobalValue.isFirstOpenMainMenu) yield break;
        GlobalValue.isFirstOpenMainMenu = false;
        var sound = SoundManager.Instance;
        sound?.PauseMusic(true);
        SoundManager.PlaySfx(sound?.beginSoundInMainMenu);
        yield return Wait.Seconds(sound?.beginSoundInMainMenu?.Length ?? 0f);
        if (sound is null) yield break;
        sound.PauseMusic(false);

        // The map opened during the jingle has put on its own music, which stays.
        if (sound.musicAudio.Clip == sound.musicsGame) SoundManager.PlayMusic(sound.musicsGame);
    }

    /// <summary>
    /// Switches the map panel one frame after the click. The black screen is optional: without one
    /// the panel still switches, only with no fade.
    /// </summary>
    private IEnumerator OpenMapCo(bool open)
    {
        yield return null;
        var black = BlackScreenUI.instance;
        black?.Show(MapFade);
        MapUI?.SetActive(open);
        black?.Hide(MapFade);
    }
}

using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>
/// The settings object that lives for the whole run: shop prices, the frame rate, the video-ads
/// ids, and with --dev the frame-time overlay and the shortcuts that unlock levels, wipe progress
/// and add coins.
/// </summary>
public sealed class GameMode : OverlayBehaviour
{
    private static readonly RuntimeLocal<GameMode?> Current = new((GameMode?)null);

    public string VIDEO_ADS_ANDROID_ID = PlatformSettings.VideoAdsAndroidId;
    public string VIDEO_ADS_IOS_ID = PlatformSettings.VideoAdsIosId;
    public bool isTestMode = true;
    public AudioClip? soundReward;
    public int showVideoAdAfter = 3;
    public int counter;
    // A boost is used up in one level, so it costs about what an early level pays; the upgrades
    // last for good and are priced so the campaign's pay reaches them as the worlds get harder.
    public int doubleArrowPrice = 100;
    public int tripleArrowPrice = 150;
    public int poisonArrowPrice = 120;
    public int freezeArrowPrice = 120;
    public int upgradeArcherPrice = 1500;
    public int upgradeLongShootrice = 800;
    public int upgradeFortressPrice = 1000;
    public bool showInfor = true;
    public int setFPS = 60;
    public float deltaTime;

    public const int CheatCoins = 999999;

    public static GameMode? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public void ResetDATA()
    {
        Store.DeleteAll();
        SceneManager.LoadScene(0);
    }

    protected override void Awake()
    {
        Instance = this;
        GameObject.KeepAcrossLoads();

        // The player's frame cap from the settings file wins over the built-in default.
        setFPS = Desktop.Settings.Values.FrameCap;
    }

    protected override void Start()
    {
        GameObject.KeepAcrossLoads();
        Time.TargetFrameRate = setFPS;
    }

    protected override void Update()
    {
        deltaTime = DevOverlay.Smooth(deltaTime, Time.UnscaledDeltaTime);
        if (!Application.IsDevMode || !Input.GetKey(Key.LeftControl)) return;

        if (Input.GetKeyDown(Key.U))
        {
            GlobalValue.LevelPass = GlobalValue.LastLevel;
            SceneManager.LoadScene(0);
        }

        if (Input.GetKeyDown(Key.R))
        {
            Store.DeleteAll();
            SceneManager.LoadScene(0);
        }

        // Clamped so repeated presses cannot wrap the balance into a debt.
        if (Input.GetKeyDown(Key.G)) GlobalValue.AddCoins(CheatCoins);
    }

    protected override void OnGUI()
    {
        if (showInfor && Application.IsDevMode) DevOverlay.Draw(deltaTime);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}

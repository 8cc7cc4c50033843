using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>
/// The object that lives for the whole run: it puts the player's frame cap into effect, and with
/// --dev shows the frame-time overlay and takes the shortcuts that unlock levels, wipe progress
/// and add coins.
/// </summary>
public sealed class GameMode : OverlayBehaviour
{
    private static readonly RuntimeLocal<GameMode?> Current = new((GameMode?)null);

    public bool showInfor = true;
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
    }

    protected override void Start()
    {
        GameObject.KeepAcrossLoads();
        Time.TargetFrameRate = Desktop.Settings.Values.FrameCap;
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

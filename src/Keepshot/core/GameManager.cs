using Keepshot.Ads;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Core;

/// <summary>The one controller of a level scene: its state, its listeners, its points, and what winning pays.</summary>
public sealed class GameManager : Component
{
    private static readonly RuntimeLocal<GameManager?> Current = new((GameManager?)null);

    public int levelStarGot;

    /// <summary>The difficulty this level is played at, taken from the settings when the level opens.</summary>
    public Difficulty difficulty = Difficulty.Normal;
    public bool isWatchingAd;
    public readonly List<IListener> listeners = [];
    public readonly List<GameObject> enemyAlives = [];

    public static GameManager? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public GameState State { get; set; }

    public int Point { get; set; }

    public void AddListener(IListener _listener)
    {
        if (!listeners.Contains(_listener)) listeners.Add(_listener);
    }

    public void RemoveListener(IListener _listener) => listeners.Remove(_listener);

    public void StartGame()
    {
        State = GameState.Playing;
        foreach (var listener in GameObject.FindObjectsOfType<IListener>()) AddListener(listener);
        Broadcast(static l => l.IPlay());
    }

    public void Gamepause()
    {
        State = GameState.Pause;
        Broadcast(static l => l.IPause());
    }

    public void UnPause()
    {
        State = GameState.Playing;
        Broadcast(static l => l.IUnPause());
    }

    /// <summary>
    /// The level is won: the points are paid, the next level opens and the stars the fortress's
    /// health earned are stored at once, so closing the game during the panel's reveal loses none.
    /// A lost level stays lost, and a second victory pays nothing.
    /// </summary>
    public void Victory()
    {
        if (State is GameState.GameOver or GameState.Success) return;
        AdsManager.Instance?.ShowNormalAd(GameState.Success);
        SoundManager.Instance?.PauseMusic(true);
        SoundManager.PlaySfx(SoundManager.Instance?.soundVictory, 0.6f);
        State = GameState.Success;
        levelStarGot = Menu_Victory.StarsFor(GameObject.FindObjectOfType<TheFortrest>()?.HealthRatio ?? 0f);
        GlobalValue.LevelStar(GlobalValue.levelPlaying, levelStarGot);
        GlobalValue.LevelDifficulty(GlobalValue.levelPlaying, difficulty);
        Broadcast(static l => l.ISuccess());

        Pay(Point);
        if (GlobalValue.LevelPass < GlobalValue.levelPlaying) GlobalValue.LevelPass = GlobalValue.levelPlaying;
        if (MenuManager.IsLastLevel) GlobalValue.campaignJustWon = true;
    }

    /// <summary>
    /// Points earned after the win (a coin still flying to the counter) are paid as they land, so
    /// the panel's total is what the player gets. Held at the largest count instead of wrapping
    /// into a negative one.
    /// </summary>
    public void AddPoints(int points)
    {
        Point = (int)Math.Clamp((long)Point + points, 0, int.MaxValue);
        if (State == GameState.Success) Pay(points);
    }

    /// <summary>Every further hit on a fallen fortress calls this again: the music hears it every time; the listeners and the ad request once. A won level cannot be lost.</summary>
    public void GameOver()
    {
        if (State == GameState.Success) return;
        SoundManager.Instance?.PauseMusic(true);
        if (State == GameState.GameOver) return;

        // One loss asks for one interstitial: counting every later hit would show one ad after another.
        AdsManager.Instance?.ShowNormalAd(GameState.GameOver);
        State = GameState.GameOver;
        Broadcast(static l => l.IGameOver());
    }

    public void RigisterEnemy(GameObject obj) => enemyAlives.Add(obj);

    public void RemoveEnemy(GameObject obj) => enemyAlives.Remove(obj);

    public int EnemyAlive() => enemyAlives.Count;

    protected override void Awake()
    {
        Instance = this;
        difficulty = DifficultyScale.Chosen;
        State = GameState.Menu;
        listeners.Clear();

        // The end of the campaign greets a player who goes home from the winning level, not one who plays on.
        GlobalValue.campaignJustWon = false;
    }

    protected override void Update()
    {
        if (!Application.IsDevMode || !Input.GetKeyDown(Key.R)) return;
        if (Input.GetKey(Key.LeftControl)) Store.DeleteAll();
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>One store step, held at the largest balance: another copy of the game may be paying too.</summary>
    private static void Pay(int points) => GlobalValue.AddCoins(points);

    private void Broadcast(Action<IListener> notify)
    {
        foreach (var listener in listeners.ToArray())
        {
            // The registry does not own its listeners: one that was deleted is dropped, never called.
            if (listener is Component { IsDestroyed: true })
            {
                listeners.Remove(listener);
                continue;
            }

            try
            {
                notify(listener);
            }
            catch (Exception e)
            {
                Log.Error($"{e.GetType().Name} in {listener.GetType().Name} while hearing the game state {State}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}

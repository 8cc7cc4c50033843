using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// What must hold after every frame of a monkey run: stocks and coins never below 0, the level
/// reached within the levels there are, a lost level never pays, a running boost ends within its
/// time (game time, so pauses do not count), no living enemy behind the fortress wall (below its
/// walkway, where flyers strike from above), and game time moving exactly with the frames. Each
/// broken rule is reported once per scene.
/// </summary>
internal sealed class MonkeyInvariants(MonkeyTally tally, bool dev, float frameStep)
{
    /// <summary>How far past the wall's face an enemy may be drawn (a blow's lunge, a ragdoll's arm) before it counts as behind it.</summary>
    public const float WallSlack = 1f;

    /// <summary>Game seconds a boost may outlast its time (its countdown ends on a frame boundary).</summary>
    public const float BoostSlack = 0.5f;

    private static readonly string[] Stocks = [StoreKeys.Coins, StoreKeys.ItemDoubleArrow, StoreKeys.ItemTripleArrow, StoreKeys.ItemPoison, StoreKeys.ItemFreeze];

    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly double?[] boostStarts = new double?[4];
    private Scene? scene;
    private double gameTimeBefore;
    private float scaleBefore;

    /// <summary>Set while the monkey grants itself progress (the tour): its own writes are no fault of the game.</summary>
    public bool Granting { get; set; }

    public void BeforeFrame(Runtime runtime)
    {
        gameTimeBefore = runtime.Time.GameTime;
        scaleBefore = runtime.Time.TimeScale;
    }

    public void AfterFrame(Runtime runtime)
    {
        if (runtime.Scenes.Active != scene)
        {
            scene = runtime.Scenes.Active;
            reported.Clear();
            Array.Clear(boostStarts);
        }

        var store = runtime.Store;
        foreach (var key in Stocks)
        {
            var value = store.GetInt(key, 0);
            if (value < 0) Fault("stock " + key, $"'{key}' holds {value}, below 0");
        }

        var reached = store.GetInt(StoreKeys.LevelReached, 0);
        if (reached is < 0 or > GlobalValue.LastLevel) Fault("level reached", $"'LevelReached' holds {reached}, outside 0 to {GlobalValue.LastLevel}");
        CheckClock(runtime);
        if (GameManager.Instance is not { } manager) return;
        CheckBoosts(runtime.Time.GameTime);
        CheckWall();
    }

    private void CheckClock(Runtime runtime)
    {
        var passed = runtime.Time.GameTime - gameTimeBefore;
        var expected = runtime.Time.Suspended || runtime.Time.HeldByHitStop ? 0.0 : scaleBefore * frameStep;
        if (Math.Abs(passed - expected) > 1e-6) Fault("clock", $"a frame of {frameStep:0.####} s at time scale {scaleBefore} moved game time by {passed:0.######} s");
    }

    /// <summary>Hears this copy raise a stored integer (<see cref="StoreAudit"/>): a lost level must not pay, nor open the next.</summary>
    public void Raised(string key, long by)
    {
        if (dev || Granting || GameManager.Instance is not { State: GameState.GameOver }) return;
        if (key == StoreKeys.Coins) Fault("loss pays", $"the lost level paid {by} coins");
        if (key == StoreKeys.LevelReached || key.StartsWith(StoreKeys.LevelStarsPrefix, StringComparison.Ordinal)) Fault("loss opens " + key, $"the lost level raised '{key}' by {by}");
    }

    private void CheckBoosts(double now)
    {
        if (GameObject.FindObjectOfType<BoostItemUI>() is not { } panel) return;
        Boost(0, panel.DA_Icon, ShopCatalog.DoubleArrow.Seconds, "double arrows", now);
        Boost(1, panel.TA_Icon, ShopCatalog.TripleArrow.Seconds, "triple arrows", now);
        Boost(2, panel.PA_Icon, ShopCatalog.Poison.Seconds, "poison arrows", now);
        Boost(3, panel.FA_Icon, ShopCatalog.Freeze.Seconds, "freeze arrows", now);
    }

    private void Boost(int slot, GameObject? icon, float seconds, string name, double now)
    {
        if (icon is not { ActiveSelf: true })
        {
            boostStarts[slot] = null;
            return;
        }

        boostStarts[slot] ??= now;
        var running = now - boostStarts[slot]!.Value;
        if (running > seconds + BoostSlack) Fault("boost " + name, $"the {name} boost has run {running:0.0} s of game time; it lasts {seconds} s");
    }

    private void CheckWall()
    {
        foreach (var enemy in GameObject.FindObjectsOfType<Enemy>())
        {
            if (enemy.enemyState == ENEMYSTATE.DEATH) continue;
            var body = enemy.GameObject;
            var (x, y) = (body.Transform.Position.X, body.Transform.Position.Y);

            // Over the walkway is where flyers strike from; below it, past the face, is inside the fortress.
            if (x < Battlefield.WallFront - WallSlack && y < Battlefield.WalkwayTop) Fault("behind the wall " + body.InstanceId, $"enemy '{body.Name}' stands at ({x:0.00}, {y:0.00}), behind the wall's face at x {Battlefield.WallFront} and below its top at y {Battlefield.WalkwayTop}");
        }
    }

    private void Fault(string rule, string message)
    {
        if (reported.Add(rule)) tally.Error(message);
    }
}

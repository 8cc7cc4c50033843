using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// Plays a level through the input path, as a player would: when an archer is ready it presses
/// the battlefield ahead of the enemy nearest the wall, where the arrow's arc will meet it. Its
/// skill (0–1) sets how far its aim strays and how long it takes to react. Once the level's end
/// screen is up it can quit the game.
/// </summary>
public sealed class BotPlayer : IInputSource
{
    public const float DefaultSkill = 0.85f;

    /// <summary>A level the bot has not finished after this long is given up.</summary>
    public const float GiveUpAfter = 1800f;


    /// <summary>The archer aims one frame and looses the next.</summary>
    private const float ShotLatency = 2f / 60f;

    private readonly RandomSource random;
    private readonly bool quitAtEnd;
    private readonly Dictionary<GameObject, Track> tracks = [];
    private readonly List<GameObject> gone = [];
    private readonly Dictionary<GameObject, Collider2D?> bodies = [];
    private readonly BotBoosts? boosts;
    private bool pressed;
    private double nextShotAt;
    private double? levelStartedAt;

    public BotPlayer(float skill, int seed, bool quitAtEnd, BotHabits? habits = null)
    {
        Skill = Mathf.Clamp01(float.IsFinite(skill) ? skill : DefaultSkill);
        random = new RandomSource(unchecked((seed * 7919) + 104729));
        this.quitAtEnd = quitAtEnd;
        Habits = habits ?? BotHabits.Steady;
        if (Habits.UsesBoosts) boosts = new BotBoosts();
    }

    public float Skill { get; }

    public BotHabits Habits { get; }

    /// <summary>Arrows that have landed on enemies this level (the health they took away was seen).</summary>
    public int Hits { get; private set; }

    /// <summary>Boosts the bot has fired.</summary>
    public int BoostsUsed => boosts?.Used ?? 0;

    /// <summary>World units the aim point strays by at most: a newcomer's narrows as its arrows land.</summary>
    public float AimError => Habits.AimErrorStart is { } start
        ? Habits.AimErrorEnd + ((start - Habits.AimErrorEnd) * MathF.Exp(-Hits / BotHabits.HitsToSettle))
        : (1f - Skill) * 1.6f;

    /// <summary>Seconds of game time before the bot acts on an enemy it has just seen.</summary>
    public float ReactionDelay => Habits.FirstLook ?? (0.1f + ((1f - Skill) * 0.7f));

    /// <summary>Seconds of game time at least between presses.</summary>
    private float PressGap => Habits.ClickGap ?? (ReactionDelay * 0.5f);

    public int Presses { get; private set; }

    /// <summary>True once the level's end screen has been reached (or the bot gave up).</summary>
    public bool Finished { get; private set; }

    public void Poll(InputState state, long frame)
    {
        if (pressed)
        {
            state.SetButton(0, false);
            pressed = false;
            return;
        }

        if (Finished || GameManager.Instance is not { } manager) return;
        var now = Time.GameTime;

        // Game time runs on across levels in one session; the bot's patience is for this level.
        levelStartedAt ??= now;
        var playing = now - levelStartedAt.Value;
        if (LevelIsOver(manager) || playing > GiveUpAfter)
        {
            if (playing > GiveUpAfter) Log.Warning($"the bot gave up on the level after {GiveUpAfter:0} s of game time");
            Finished = true;
            if (quitAtEnd) Application.Quit();
            return;
        }

        if (manager.State != GameState.Playing || Time.TimeScale == 0f) return;
        Watch(now);
        if (boosts?.Press(now, tracks.Count) is { } boostPress)
        {
            Press(state, boostPress);
            return;
        }

        if (now < nextShotAt || ReadyArcher() is not { } archer || Camera.Main is not { } camera) return;
        if (Target(now, camera, archer) is not { } enemy) return;

        var target = tracks[enemy];
        var (lead, flight) = Lead(archer, target);
        // Only a careless bot draws for a wasted click, so a steady one plays the same game from a seed.
        var aim = Habits.WastedClicks > 0f && random.Value() < Habits.WastedClicks ? Anywhere(camera) : lead + Stray();
        var screen = camera.WorldToScreenPoint(new Vector3(aim, 0f));
        var point = new Vector2(Math.Clamp(screen.X, 1f, Screen.Width - 2f), Math.Clamp(screen.Y, 1f, Screen.Height - 2f));

        // A press on the HUD would work its buttons instead of shooting.
        if (EventSystem.IsUiAt(point)) return;
        Press(state, point);
        Presses++;
        nextShotAt = now + PressGap;
        var stillFlying = target.CoveredUntil > now ? target.ArrowsOnTheWay : 0;
        tracks[enemy] = target with { ArrowsOnTheWay = stillFlying + 1, CoveredUntil = now + flight + ShotLatency + 0.2 };
    }

    private void Press(InputState state, Vector2 point)
    {
        state.PointerPosition = point;
        state.SetButton(0, true);
        pressed = true;
    }

    /// <summary>A careless click: somewhere over the road and the air above it.</summary>
    private Vector2 Anywhere(Camera camera)
    {
        var view = camera.ViewBounds;
        return new Vector2(view.X + (random.Value() * view.Width), Battlefield.GroundTop + (random.Value() * (Battlefield.AirHigh - Battlefield.GroundTop)));
    }

    private static bool LevelIsOver(GameManager manager)
    {
        if (MenuManager.Instance is not { } menu) return manager.State is GameState.Success or GameState.GameOver;
        return manager.State switch
        {
            GameState.Success => menu.VictotyUI?.GetComponent<Menu_Victory>()?.Menu is { ActiveInHierarchy: true },
            GameState.GameOver => menu.FailUI is { ActiveInHierarchy: true },
            _ => false,
        };
    }

    private static Player_Archer? ReadyArcher()
    {
        if (ArcherManager.Instance is not { } squad) return null;
        foreach (var archer in squad.archers)
        {
            if (archer is { isAvailable: true } && archer.GameObject.ActiveInHierarchy) return archer;
        }

        return null;
    }

    /// <summary>Height on the enemy's body box the bot aims at, from its feet (0) to its top (1): the surer its aim, the nearer the head (double damage).</summary>
    public float AimHeight => 0.62f + (0.28f * Skill);

    /// <summary>The upper body, where a hit strays into the head more often than into the legs.</summary>
    private Vector2 AimPoint(GameObject enemy)
    {
        if (Body(enemy) is { IsInWorld: true } body)
        {
            var bounds = body.Bounds;
            return new Vector2(bounds.Center.X, bounds.Min.Y + (bounds.Size.Y * AimHeight));
        }

        var p = enemy.Transform.Position;
        return new Vector2(p.X, p.Y + 0.8f);
    }

    /// <summary>The enemy's first collider, looked up once: a dead enemy switches it off.</summary>
    private Collider2D? Body(GameObject enemy)
    {
        if (!bodies.TryGetValue(enemy, out var body))
        {
            body = enemy.GetComponentInChildren<Collider2D>();
            bodies[enemy] = body;
        }

        return body;
    }

    /// <summary>Enemies the spawner sent that still stand, with their speed measured between frames.</summary>
    private void Watch(double now)
    {
        gone.Clear();
        foreach (var (enemy, _) in tracks)
        {
            if (!IsThreat(enemy)) gone.Add(enemy);
        }

        foreach (var enemy in gone) tracks.Remove(enemy);
        if (LevelEnemyManager.Instance is not { } spawner) return;

        // Room for the level's whole crowd from the start: the bot's own bookkeeping never grows mid-fight.
        tracks.EnsureCapacity(spawner.totalEnemy);
        bodies.EnsureCapacity(spawner.totalEnemy);
        foreach (var enemy in spawner.listEnemySpawned)
        {
            if (!IsThreat(enemy)) continue;
            var at = AimPoint(enemy);
            if (!tracks.TryGetValue(enemy, out var track))
            {
                tracks[enemy] = new Track(at, Vector2.Zero, now, now, enemy.GetComponent<Enemy>()?.currentHealth ?? 0);
                continue;
            }

            var health = enemy.GetComponent<Enemy>()?.currentHealth ?? 0;
            if (health < track.Health) Hits++;
            var dt = (float)(now - track.Time);
            if (dt <= 0f) continue;
            var measured = (at - track.Position) / dt;
            var velocity = track.Velocity == Vector2.Zero ? measured : Vector2.Lerp(track.Velocity, measured, 0.3f);
            tracks[enemy] = track with { Position = at, Velocity = velocity, Time = now, Health = health };
        }
    }

    private bool IsThreat(GameObject enemy) => !enemy.IsDestroyed && enemy.ActiveInHierarchy && Body(enemy) is { Enabled: true };

    /// <summary>
    /// The enemy nearest the wall that the arrows already on their way will not finish off; when
    /// every enemy in view has its share coming, the nearest one.
    /// </summary>
    private GameObject? Target(double now, Camera camera, Player_Archer archer)
    {
        var view = camera.ViewBounds;
        GameObject? nearest = null;
        GameObject? open = null;
        var effect = archer.weaponEffect;
        var hit = MathF.Max(1f, (effect.normalDamageMin + effect.normalDamageMax) / 2f);
        foreach (var (enemy, track) in tracks)
        {
            if (now - track.FirstSeen < ReactionDelay) continue;
            if (track.Position.X > view.X + view.Width - 0.3f || track.Position.Y < Battlefield.FallOutTop) continue;
            if (nearest is null || track.Position.X < tracks[nearest].Position.X) nearest = enemy;
            var coming = track.CoveredUntil > now ? track.ArrowsOnTheWay : 0;
            var needed = enemy.GetComponent<Enemy>() is { } e ? MathF.Ceiling(e.currentHealth / hit) : 1f;
            if (coming < needed && (open is null || track.Position.X < tracks[open].Position.X)) open = enemy;
        }

        return open ?? nearest;
    }

    /// <summary>Where the enemy will be when the arrow the archer picks for that point gets there, refined a few times.</summary>
    private static (Vector2 Point, float Flight) Lead(Player_Archer archer, Track target)
    {
        // Arrows leave from the archer's hands, a little above its feet.
        var p = archer.Transform.Position;
        var from = new Vector2(p.X, p.Y + 0.9f);
        var gravity = Physics2D.Gravity.Y * archer.gravityScale;
        var point = target.Position;
        var flight = 0f;
        for (var i = 0; i < 3; i++)
        {
            point = target.Position + (target.Velocity * (flight + ShotLatency));
            var angle = AimSearch.FindAngle(from, point, point.X >= from.X, archer.force, gravity, Time.FixedDeltaTime, archer.stepCheck, archer.stepAngle, out _);
            var across = MathF.Cos(angle * Mathf.Deg2Rad) * archer.force;
            if (MathF.Abs(across) < 0.01f) break;
            flight = MathF.Max(0f, (point.X - from.X) / across);
        }

        return (point, flight);
    }

    /// <summary>A random point within <see cref="AimError"/> of the aim, even over the disc.</summary>
    private Vector2 Stray()
    {
        var radius = AimError * MathF.Sqrt(random.Value());
        var angle = random.Value() * 2f * MathF.PI;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>What the bot knows of an enemy: where it is, how fast it moves, and how many of its arrows are still flying at it (until <c>CoveredUntil</c>).</summary>
    private readonly record struct Track(Vector2 Position, Vector2 Velocity, double Time, double FirstSeen, int Health, int ArrowsOnTheWay = 0, double CoveredUntil = 0);
}

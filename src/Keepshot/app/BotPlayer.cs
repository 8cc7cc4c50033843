using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Core;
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
    private bool pressed;
    private double nextShotAt;
    private double? levelStartedAt;

    public BotPlayer(float skill, int seed, bool quitAtEnd)
    {
        Skill = Mathf.Clamp01(float.IsFinite(skill) ? skill : DefaultSkill);
        random = new RandomSource(unchecked((seed * 7919) + 104729));
        this.quitAtEnd = quitAtEnd;
    }

    public float Skill { get; }

    /// <summary>World units the aim point strays by at most.</summary>
    public float AimError => (1f - Skill) * 1.6f;

    /// <summary>Seconds of game time before the bot acts on an enemy it has just seen, and between its presses.</summary>
    public float ReactionDelay => 0.1f + ((1f - Skill) * 0.7f);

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
        if (now < nextShotAt || ReadyArcher() is not { } archer || Camera.Main is not { } camera) return;
        if (Target(now, camera) is not { } target) return;

        var aim = Lead(archer, target) + Stray();
        var screen = camera.WorldToScreenPoint(new Vector3(aim, 0f));
        var point = new Vector2(Math.Clamp(screen.X, 1f, Screen.Width - 2f), Math.Clamp(screen.Y, 1f, Screen.Height - 2f));

        // A press on the HUD would work its buttons instead of shooting.
        if (EventSystem.IsUiAt(point)) return;
        state.PointerPosition = point;
        state.SetButton(0, true);
        pressed = true;
        Presses++;
        nextShotAt = now + (ReactionDelay * 0.5f);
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

    /// <summary>The middle of the enemy's body, where an arrow does the most good.</summary>
    private Vector2 AimPoint(GameObject enemy)
    {
        if (Body(enemy) is { IsInWorld: true } body) return body.Bounds.Center;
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
        foreach (var enemy in spawner.listEnemySpawned)
        {
            if (!IsThreat(enemy)) continue;
            var at = AimPoint(enemy);
            if (!tracks.TryGetValue(enemy, out var track))
            {
                tracks[enemy] = new Track(at, Vector2.Zero, now, now);
                continue;
            }

            var dt = (float)(now - track.Time);
            if (dt <= 0f) continue;
            var measured = (at - track.Position) / dt;
            var velocity = track.Velocity == Vector2.Zero ? measured : Vector2.Lerp(track.Velocity, measured, 0.3f);
            tracks[enemy] = track with { Position = at, Velocity = velocity, Time = now };
        }
    }

    private bool IsThreat(GameObject enemy) => !enemy.IsDestroyed && enemy.ActiveInHierarchy && Body(enemy) is { Enabled: true };

    private Track? Target(double now, Camera camera)
    {
        var view = camera.ViewBounds;
        Track? best = null;
        foreach (var (_, track) in tracks)
        {
            if (now - track.FirstSeen < ReactionDelay) continue;
            if (track.Position.X > view.X + view.Width - 0.3f || track.Position.Y < Battlefield.FallOutTop) continue;
            if (best is null || track.Position.X < best.Value.Position.X) best = track;
        }

        return best;
    }

    /// <summary>Where the enemy will be when the arrow the archer picks for that point gets there, refined a few times.</summary>
    private static Vector2 Lead(Player_Archer archer, Track target)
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

        return point;
    }

    /// <summary>A random point within <see cref="AimError"/> of the aim, even over the disc.</summary>
    private Vector2 Stray()
    {
        var radius = AimError * MathF.Sqrt(random.Value());
        var angle = random.Value() * 2f * MathF.PI;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    private readonly record struct Track(Vector2 Position, Vector2 Velocity, double Time, double FirstSeen);
}

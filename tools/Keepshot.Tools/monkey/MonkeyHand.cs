using System.Numerics;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// The monkey tester's input: seeded random actions, one after another, each spread over the
/// frames a person would take: presses on the buttons the screen offers, taps and drags anywhere,
/// key presses, window resizes and pauses, and in a level stretches where the bot aims for it so
/// that levels get won and the map opens up. Development keys only when asked for.
/// </summary>
public sealed class MonkeyHand(int seed, bool devKeys, MonkeyTally tally) : IInputSource
{
    private static readonly Key[] PlayerKeys =
    [
        Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Backspace, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.P, Key.M, Key.S, Key.A, Key.D, Key.W, Key.D1, Key.D2, Key.D3, Key.F1, Key.F11, Key.LeftShift, Key.LeftAlt,
    ];

    private static readonly Key[] LeavingKeys = [Key.Escape, Key.Enter, Key.Space];

    private static readonly Key[] DevKeys = [Key.R, Key.U, Key.G];

    private readonly RandomSource random = new(unchecked((seed * 92821) + 17));
    private readonly Queue<Action<InputState>> steps = new();
    private readonly List<Rect> areas = [];
    private BotPlayer? bot;
    private string scene = "";
    private int botFrames;

    public void Poll(InputState state, long frame)
    {
        var active = Runtime.Current.Scenes.Active.Name;
        if (active != scene)
        {
            scene = active;
            bot = LevelNumber(active) is not null ? new BotPlayer(0.9f, seed + (int)frame, quitAtEnd: false) : null;
            botFrames = 0;
        }

        if (botFrames > 0 && bot is not null)
        {
            botFrames--;
            bot.Poll(state, frame);
            return;
        }

        if (steps.Count == 0) Choose(state);
        if (steps.Count > 0) steps.Dequeue()(state);
    }

    /// <summary>The level a scene plays, or null for the other scenes.</summary>
    public static int? LevelNumber(string scene)
    {
        for (var level = 1; level <= LevelScene.Count; level++)
        {
            if (scene == LevelScene.Name(level)) return level;
        }

        return null;
    }

    private void Choose(InputState state)
    {
        tally.Actions++;
        state.SetButton(0, false);
        areas.Clear();
        UiSystem.Of(Runtime.Current).ClickableAreas(areas);
        var roll = random.Range(0, 100);

        // A screen without buttons is left, if at all, by a key: a player tries those first.
        if (areas.Count == 0 && bot is null && roll < 50)
        {
            PressKey(leaving: true);
            return;
        }

        // Mid-battle a player mostly shoots; the bot's stretches win levels and open the map up.
        if (bot is not null && GameManager.Instance is { State: GameState.Playing } && roll < 45)
        {
            botFrames = random.Range(120, 1200);
            return;
        }

        if (roll < 40 && PressWidget()) return;
        if (roll < 55)
        {
            Press(RandomPoint(), random.Range(1, 6));
        }
        else if (roll < 63)
        {
            Drag(RandomPoint(), RandomPoint(), random.Range(5, 40));
        }
        else if (roll < 75)
        {
            PressKey(leaving: false);
        }
        else if (roll < 77)
        {
            Resize();
        }
        else if (roll < 92 && bot is not null)
        {
            botFrames = random.Range(60, 900);
        }
        else
        {
            Wait(random.Range(10, 120));
        }
    }

    private bool PressWidget()
    {
        if (areas.Count == 0) return false;
        var area = areas[random.Range(0, areas.Count)];
        var inside = area.Inset(MathF.Min(2f, MathF.Min(area.Width, area.Height) / 4f));
        var at = new Vector2(random.Range(inside.X, inside.XMax - 0.01f), random.Range(inside.Y, inside.YMax - 0.01f));
        if (random.Range(0, 10) == 0) Drag(at, RandomPoint(), random.Range(5, 30));
        else Press(at, random.Range(1, 6));
        Wait(random.Range(0, 20));
        return true;
    }

    private Vector2 RandomPoint() => new(random.Range(0f, Screen.Width - 1f), random.Range(0f, Screen.Height - 1f));

    private void Press(Vector2 at, int frames)
    {
        steps.Enqueue(s => { s.PointerPosition = at; s.SetButton(0, true); });
        for (var i = 1; i < frames; i++) steps.Enqueue(_ => { });
        steps.Enqueue(s => s.SetButton(0, false));
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        steps.Enqueue(s => { s.PointerPosition = from; s.SetButton(0, true); });
        for (var i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            steps.Enqueue(s => s.PointerPosition = at);
        }

        steps.Enqueue(s => s.SetButton(0, false));
    }

    private void PressKey(bool leaving)
    {
        var dev = devKeys && random.Range(0, 8) == 0;
        var key = dev ? DevKeys[random.Range(0, DevKeys.Length)]
            : leaving && random.Range(0, 2) == 0 ? LeavingKeys[random.Range(0, LeavingKeys.Length)]
            : PlayerKeys[random.Range(0, PlayerKeys.Length)];
        var withControl = dev && random.Range(0, 2) == 0;
        var frames = random.Range(1, 8);
        steps.Enqueue(s => { if (withControl) s.SetKey(Key.LeftControl, true); s.SetKey(key, true); });
        for (var i = 1; i < frames; i++) steps.Enqueue(_ => { });
        steps.Enqueue(s => { s.SetKey(key, false); s.SetKey(Key.LeftControl, false); });
    }

    private void Resize()
    {
        var width = random.Range(480, 1921);
        var height = random.Range(320, 1081);
        steps.Enqueue(_ => Runtime.Current.Platform.SetResolution(width, height, false));
    }

    private void Wait(int frames)
    {
        for (var i = 0; i < frames; i++) steps.Enqueue(_ => { });
    }
}

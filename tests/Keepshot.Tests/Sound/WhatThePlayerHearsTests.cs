using Keepshot.App;
using Keepshot.Content;
using Keepshot.Content.Audio;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Sound;

/// <summary>
/// What actually plays in the menu, on the map and in battles of every world is the mastered bank:
/// every clip heard is a bank clip, and every bank clip is heard somewhere on that tour.
/// </summary>
public sealed class WhatThePlayerHearsTests
{
    private const int TwentyMinutes = 60 * 60 * 20;

    /// <summary>Between them these levels hold every enemy kind and the music of every world.</summary>
    private static readonly int[] Tour = [13, 30, 40];

    /// <summary>Bank clips a bot's tour cannot reach, each with the path that plays it elsewhere.</summary>
    private static readonly string[] HeardOffTheTour =
    [
        SoundNames.Purchase, SoundNames.Upgrade, SoundNames.NotEnoughCoins, // the shop's buttons
        SoundNames.Pause, SoundNames.BoostPanelOpen, SoundNames.BoostPanelHide, SoundNames.BoostUse, SoundNames.SwitchArrow, SoundNames.SwitchAbility, // the pause and boost panels
        SoundNames.Fail, // a lost level
        SoundNames.StagePanel, // kept for the stage panel; no screen plays it
        SoundNames.BulletMiss, SoundNames.ArrowHitWood, // an arrow meeting a bolt in the air, which the bot's arrows never aim at
        EnemyVoices.Death(EnemyRoster.Brute), // the killing hit always blows a brute apart
    ];

    [Fact]
    public void EveryClipHeardIsABankClipAndEveryBankClipIsHeard()
    {
        var heard = new List<AudioClip>();
        using (var menu = new MenuStage(seed: 7))
        {
            menu.Host.Step(60);
            menu.OpenMap();
            menu.Host.Step(60);
            heard.AddRange(menu.Audio.Plays.Select(p => p.Clip));
        }

        foreach (var level in Tour) heard.AddRange(Battle(level).Select(p => p.Clip));

        var strangers = heard.Where(clip => !ReferenceEquals(SoundBank.Get(clip.Name), clip)).Select(c => c.Name).Distinct();
        Assert.Empty(strangers);

        // Numbered variants are alternatives picked at random: a set is heard when any of them is.
        var heardSets = heard.Select(c => SetOf(c.Name)).ToHashSet();
        var silent = SoundBank.Names.Select(SetOf).Distinct().Where(set => !heardSets.Contains(set) && !HeardOffTheTour.Contains(set)).ToArray();
        Assert.True(silent.Length == 0, "never heard: " + string.Join(", ", silent));
    }

    [Fact]
    public void BattleSoundsVaryInPitchAndGainAndSitWhereTheyHappen()
    {
        var plays = Battle(13);
        var bows = plays.Where(p => p.Clip.Name.StartsWith(SoundNames.BowRelease, StringComparison.Ordinal)).ToArray();
        var wall = plays.Where(p => p.Clip.Name.StartsWith(SoundNames.FortressHit, StringComparison.Ordinal)).ToArray();
        var voices = plays.Where(p => p.Clip.Name.Contains(" hurt ", StringComparison.Ordinal) || p.Clip.Name.Contains(" death ", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(wall);
        Assert.NotEmpty(voices);
        Assert.True(bows.Length > 10);

        // Pitch spreads over most of its range, and the same variant never plays twice running.
        Assert.InRange(bows.Max(p => p.Pitch) - bows.Min(p => p.Pitch), 0.06f, 0.12f);
        Assert.All(bows.Zip(bows.Skip(1)), pair => Assert.NotSame(pair.First.Clip, pair.Second.Clip));
        Assert.True(bows.Select(p => p.Volume).Distinct().Count() > bows.Length / 2);

        // The wall and its archers are heard on the left, the enemies coming in from the right.
        Assert.All(bows.Concat(wall), p => Assert.True(p.Pan < 0f, $"{p.Clip.Name} at {p.Pan}"));
        Assert.True(voices.Average(p => p.Pan) > wall.Average(p => p.Pan));

        // No clip starts over itself within 30 ms.
        foreach (var same in plays.Where(p => !p.Loop).GroupBy(p => p.Clip))
        {
            var times = same.Select(p => p.RealTime).Order().ToArray();
            Assert.All(times.Zip(times.Skip(1)), t => Assert.True(t.Second - t.First >= SoundVariation.RestartGap - 1e-9, $"{same.Key.Name} twice within {t.Second - t.First:F3} s"));
        }
    }

    private static string SetOf(string name)
    {
        var space = name.LastIndexOf(' ');
        return space > 0 && int.TryParse(name.AsSpan(space + 1), out _) ? name[..space] : name;
    }

    /// <summary>
    /// The clips heard while a middling bot plays <paramref name="level"/> to its end. The wall is
    /// made to hold, so enemies live long enough to throw, shoot and strike it and every boss falls.
    /// </summary>
    private static List<AudioPlay> Battle(int level)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1000 + level);
        var bot = new BotPlayer(0.6f, seed: level, quitAtEnd: false);
        host.UseInput(bot);
        host.PlayLevel(level);
        var wall = GameObject.FindObjectOfType<TheFortrest>()!;
        wall.maxHealth = wall.currentHealth = 1_000_000f;
        Assert.True(host.RunUntil(() => bot.Finished, TwentyMinutes), $"level {level} did not end");
        return [.. host.Audio().Plays];
    }
}

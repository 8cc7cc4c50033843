/*
 * Checks that the sound page's sliders and switch change what is heard, are saved and survive a
 * restart. Start builds a stage whose settings live in the test's temporary folder, OpenSoundPage
 * walks to the page, and SlideTo and Click act on it through screen input. Loudness is read from
 * the stage's audio record and compared with a level measured earlier in the same test. AudioMix,
 * Settings and GlobalValue are static, so a test uses one stage at a time.
 */
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Sound;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class SoundSettingsTests : IDisposable
{
    /// <summary>
    /// Outlives the individual stages, which is what lets a second stage on the same folder stand
    /// for a restart.
    /// </summary>
    private readonly TempFolder config = new();

    public void Dispose() => config.Dispose();

    [Fact]
    public void TheVolumeSlidersAreHeardAtOnceSavedAndBackAfterARestart()
    {
        using (var stage = Start(1701))
        {
            var page = OpenSoundPage(stage);
            var music = SoundManager.Instance!.musicAudio;
            // The music may not sound at once, so the baseline is taken only when its loop is
            // audible. It is the level at untouched volumes, and the later expectations are
            // fractions of it.
            Assert.True(stage.Host.RunUntil(() => stage.Audio.LoopVolumeOf(music) > 0f, 600));
            var full = stage.Audio.LoopVolumeOf(music);

            SlideTo(stage, page, "Music", 0.25f);
            // A click lands on a pixel, so the value may be a percent off; later sums use the
            // value actually set.
            Assert.InRange(Settings.Values.MusicVolume, 24, 26);
            Assert.Equal(full * Settings.Values.MusicVolume / 100f, stage.Audio.LoopVolumeOf(music), 3);
            SlideTo(stage, page, "Master", 0.5f);
            // Both volumes are percentages and multiply, hence the division by 100 x 100. Music at
            // 25 and master at 50 leave 1250 / 10000, an eighth of the full level.
            Assert.Equal(full * Settings.Values.MusicVolume * Settings.Values.MasterVolume / 1e4f, stage.Audio.LoopVolumeOf(music), 3);

            // Effects at 0: a click on the page is silent, the music plays on.
            SlideTo(stage, page, "Effects", 0f);
            Assert.Equal(0, Settings.Values.EffectsVolume);
            // Empties the record so that only sounds from the coming click onwards are judged.
            stage.Audio.Clear();
            Click(stage, page.Find("Panel/Close")!);
            Assert.All(stage.Audio.Plays.Where(p => p.Source != music), p => Assert.Equal(0f, p.Volume));
            Assert.True(stage.Audio.LoopVolumeOf(music) > 0f);

            var saved = SettingsFile.Load(config.File(ConfigFolder.SettingsFileName), []);
            Assert.Equal((Settings.Values.MasterVolume, Settings.Values.MusicVolume, 0), (saved.MasterVolume, saved.MusicVolume, saved.EffectsVolume));
        }

        using (var stage = Start(1702))
        {
            var (master, music) = (Settings.Values.MasterVolume, Settings.Values.MusicVolume);
            Assert.InRange(master, 49, 51);
            // The mix holds fractions where the settings hold percentages: 50 becomes 0.5.
            Assert.Equal((master / 100f, music / 100f, 0f), (AudioMix.Master, AudioMix.Music, AudioMix.Effects));
            var page = OpenSoundPage(stage);
            Assert.Equal(music, Slider(page, "Music").Value);
            Assert.Equal($"{master} %", page.Find("Panel/Master/Value")!.GameObject.GetComponent<Text>()!.Content);
        }
    }

    [Fact]
    public void TheMusicSwitchMutesOverTheVolumeAndGivesItBack()
    {
        using var stage = Start(1703);
        var page = OpenSoundPage(stage);
        var music = SoundManager.Instance!.musicAudio;
        SlideTo(stage, page, "Music", 0.6f);
        Assert.True(stage.Host.RunUntil(() => stage.Audio.LoopVolumeOf(music) > 0f, 600));
        var heard = stage.Audio.LoopVolumeOf(music);

        Click(stage, page.Find("Panel/Music switch/Switch")!);
        Assert.False(GlobalValue.isMusic);
        Assert.Equal(0f, stage.Audio.LoopVolumeOf(music));
        // Muting must leave the stored volume alone, since that is what the switch returns to.
        Assert.InRange(Settings.Values.MusicVolume, 59, 61);
        Click(stage, page.Find("Panel/Music switch/Switch")!);
        Assert.Equal(heard, stage.Audio.LoopVolumeOf(music), 4);

        // The keyboard moves a focused slider by a tenth.
        var effects = Slider(page, "Effects");
        for (var i = 0; i < 12 && EventSystem.Focused != effects; i++)
        {
            stage.Host.Input.PressKey(Key.Down);
            stage.Host.Step(2);
        }

        stage.Host.Input.PressKey(Key.Left);
        stage.Host.Step(2);
        // Effects starts at 100 in this fresh folder, so one step of a tenth down gives 90.
        Assert.Equal(90, Settings.Values.EffectsVolume);
    }

    /// <summary>
    /// Settings are opened in a callback handed to the stage, so opening them is part of its start
    /// and not a step after it.
    /// </summary>
    private MenuStage Start(int seed) => new(seed, () => Settings.Open(config.Path));

    private static Transform OpenSoundPage(MenuStage stage)
    {
        stage.Home.Setting(true);
        stage.Host.Step(2);
        Click(stage, stage.Home.Settings!.Transform.Find("Panel/Sound page/Action")!);
        var page = stage.Home.Settings.Transform.Find("Sound settings")!;
        Assert.True(page.GameObject.ActiveSelf);
        return page;
    }

    private static Slider Slider(Transform page, string row) => page.Find($"Panel/{row}/Slider")!.GameObject.GetComponent<Slider>()!;

    private static void SlideTo(MenuStage stage, Transform page, string row, float fraction)
    {
        // Measures the fill area, not the whole slider, because the fraction runs along that
        // track: from X 100 with width 200, 0.25 clicks at 150.
        var track = page.Find($"Panel/{row}/Slider/Fill Area")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        stage.Host.Input.Click(new System.Numerics.Vector2(track.X + (track.Width * fraction), track.Center.Y));
        stage.Host.Step(3);
    }

    private static void Click(MenuStage stage, Transform button)
    {
        stage.Host.Input.Click(button.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        stage.Host.Step(3);
    }
}

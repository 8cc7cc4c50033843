/*
 * Checks that the menu's language choice takes effect at once and outlives the stage it was made
 * in. Each test writes a settings file into a temporary config folder, starts a stage on that
 * folder, and compares the language in use with what is saved, and in the choice test also with
 * the labels shown. A stage rebuilds its menu when the language changes, so objects taken from the
 * earlier menu must be looked up again from `stage.Home`.
 */
using Keepshot.Content;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class LanguageSettingsTests : IDisposable
{
    private readonly TempFolder config = new();

    public void Dispose() => config.Dispose();

    private string SettingsPath => config.File(ConfigFolder.SettingsFileName);

    [Fact]
    public void TheLanguageRowRebuildsTheMenuInTheNewLanguageAndARestartKeepsIt()
    {
        File.WriteAllText(SettingsPath, "{ \"language\": \"en\" }");
        using (var stage = Start(2501))
        {
            Assert.Equal("PLAY", PlayLabel(stage));
            stage.Home.Setting(true);
            stage.Host.Step(2);
            Click(stage, stage.Home.Settings!.Transform.Find("Panel/Display/Action")!);
            // Kept only to prove by reference that the language change swaps the menu object
            // rather than relabelling it.
            var before = stage.Home;
            Click(stage, stage.Home.Settings.Transform.Find("Display settings/Panel/Language/Choice")!);

            // The menu is built again in German and opens back on the page the change was made on.
            Assert.NotSame(before, stage.Home);
            Assert.Equal("de", GameText.Language);
            Assert.Equal("SPIELEN", PlayLabel(stage));
            var display = stage.Home.Settings!.Transform.Find("Display settings")!;
            Assert.True(display.GameObject.ActiveInHierarchy);
            Assert.Equal("Deutsch", display.Find("Panel/Language/Choice")!.GameObject.GetComponentInChildren<Text>()!.Content);
            Assert.Equal("Anzeige", display.Find("Panel/Title/Text")!.GameObject.GetComponent<Text>()!.Content);
            Assert.Equal("de", SettingsFile.Load(SettingsPath, []).Language);

            // `display` was found after the rebuild, so this click lands on the new menu and moves
            // the choice on from German to Spanish.
            Click(stage, display.Find("Panel/Language/Choice")!);
            Assert.Equal("es", GameText.Language);
            Assert.Equal("JUGAR", PlayLabel(stage));
        }

        // A second stage on the same config folder plays the part of a restart, and nothing
        // rewrites the file in between, so Spanish here comes from the saved choice.
        using (var stage = Start(2502))
        {
            Assert.Equal("es", GameText.Language);
            Assert.Equal("JUGAR", PlayLabel(stage));
        }
    }

    [Fact]
    public void AFirstStartTakesTheDesktopsLanguageAndKeepsIt()
    {
        // The file has no language entry, which forces detection, while the text size of 125 shows
        // whether saving the detected language keeps the other values.
        File.WriteAllText(SettingsPath, "{ \"textSize\": 125 }");
        using var stage = Start(2503);
        var desktop = SystemLanguage.Detect();
        Assert.Equal(desktop, Settings.Values.Language);
        Assert.Equal(desktop, GameText.Language);
        Assert.Equal((desktop, 125), (SettingsFile.Load(SettingsPath, []).Language, SettingsFile.Load(SettingsPath, []).TextSize));
    }

    private static string PlayLabel(MenuStage stage) => stage.Home.Transform.Find("Front page/Play/Label")!.GameObject.GetComponent<Text>()!.Content;

    private MenuStage Start(int seed) => new(seed, () => Settings.Open(config.Path));

    private static void Click(MenuStage stage, Transform button)
    {
        stage.Host.Input.Click(button.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        stage.Host.Step(3);
    }
}

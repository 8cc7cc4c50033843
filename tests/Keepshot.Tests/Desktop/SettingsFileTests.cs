/*
 * Checks how settings are written to and read from disk, and the rules for key and button
 * bindings. Loading does not throw on bad content: it falls back to defaults and adds messages to
 * the list the caller passes in. The last two tests look at the folder as well as the values,
 * because saving must replace the file as a whole and leave no working files of its own behind.
 */
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class SettingsFileTests
{
    [Fact]
    public void EverySettingSurvivesASaveAndALoad()
    {
        using var folder = new TempFolder();
        var path = folder.File(ConfigFolder.SettingsFileName);
        var saved = new GameSettings
        {
            WindowMode = WindowMode.Borderless,
            Window = new WindowPlacement(40, 60, 1440, 900, 1),
            FrameCap = 144,
            VSync = false,
            TextSize = 175,
            ScreenShake = false,
            HitFlashes = false,
            ColourBlindPalette = true,
            HoldToShoot = true,
        };
        Assert.True(saved.Controls.SetKey(GameAction.Shoot, Key.F));
        Assert.True(saved.Controls.SetButton(GameAction.Boost1, GamepadButton.LeftShoulder));
        Assert.True(SettingsFile.Save(saved, path, out _));

        var problems = new List<string>();
        var loaded = SettingsFile.Load(path, problems);
        Assert.Empty(problems);
        // Comparing the written text covers every value that `Write` puts out without needing
        // equality on `GameSettings`.
        Assert.Equal(SettingsFile.Write(saved), SettingsFile.Write(loaded));
        // A value that `Write` left out would be missing from both texts and still match, so some
        // values are also checked directly on the loaded object.
        Assert.Equal((WindowMode.Borderless, 1440, 175, true), (loaded.WindowMode, loaded.Window!.Value.Width, loaded.TextSize, loaded.HoldToShoot));
        Assert.Equal(Key.F, loaded.Controls.KeyOf(GameAction.Shoot));
        Assert.Equal(GamepadButton.LeftShoulder, loaded.Controls.ButtonOf(GameAction.Boost1));
    }

    /// <summary>
    /// The rows are broken JSON, valid JSON whose root is an array instead of an object, and text
    /// that begins with control characters. All three count as damage to the whole file, not to one
    /// value.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedFileGivesTheDefaultsAMessageAndKeepsACopy(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(ConfigFolder.SettingsFileName);
        File.WriteAllText(path, content);
        var problems = new List<string>();
        var loaded = SettingsFile.Load(path, problems);

        Assert.Equal(SettingsFile.Write(new GameSettings()), SettingsFile.Write(loaded));
        Assert.Contains(problems, p => p.Contains("defaults are used") && p.Contains(path));
        // The player's text must survive unchanged beside the settings file, since a later save
        // would overwrite the file itself.
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
    }

    /// <summary>
    /// The rows cover numbers out of range, wrong types, unknown names, a window that is too small
    /// and a reserved key. The second string is the part of the message that must name the field,
    /// with the path for nested ones, such as 'keys.Shoot'.
    /// </summary>
    [Theory]
    [InlineData("\"textSize\": 250", "'textSize' is 250")]
    [InlineData("\"textSize\": \"big\"", "'textSize'")]
    [InlineData("\"frameCap\": 5", "'frameCap' is 5")]
    [InlineData("\"windowMode\": \"Maximised\"", "'windowMode'")]
    [InlineData("\"vsync\": 1", "'vsync' is 1")]
    [InlineData("\"window\": { \"x\": 0, \"y\": 0, \"width\": 100, \"height\": 100 }", "'window'")]
    [InlineData("\"keys\": { \"Shoot\": \"Escape\" }", "'keys.Shoot'")]
    [InlineData("\"keys\": { \"Jump\": \"J\" }", "'keys.Jump'")]
    [InlineData("\"buttons\": { \"Pause\": \"Turbo\" }", "'buttons.Pause'")]
    public void ABadValueKeepsItsDefaultAndIsNamedWhileTheRestApplies(string field, string named)
    {
        using var folder = new TempFolder();
        var path = folder.File(ConfigFolder.SettingsFileName);
        // The bad field is placed after a good one, giving for example { "holdToShoot": true,
        // "textSize": 250 }. The good value must still load, which separates this case from a
        // damaged file.
        File.WriteAllText(path, "{ \"holdToShoot\": true, " + field + " }");
        var problems = new List<string>();
        var loaded = SettingsFile.Load(path, problems);

        Assert.True(loaded.HoldToShoot);
        Assert.Contains(problems, p => p.Contains(named));
        var defaults = new GameSettings();
        // All of these are compared in every row, so one bad field must not disturb its neighbours
        // either.
        Assert.Equal((defaults.TextSize, defaults.FrameCap, defaults.WindowMode, defaults.VSync, defaults.Window), (loaded.TextSize, loaded.FrameCap, loaded.WindowMode, loaded.VSync, loaded.Window));
        Assert.Equal(ControlBindings.DefaultKeys[GameAction.Shoot], loaded.Controls.KeyOf(GameAction.Shoot));
        Assert.Equal(ControlBindings.DefaultButtons[GameAction.Pause], loaded.Controls.ButtonOf(GameAction.Pause));
    }

    [Fact]
    public void GivingAnActionAKeyAnotherHasSwapsThemAndReservedKeysAreRefused()
    {
        var controls = new ControlBindings();
        Assert.True(controls.SetKey(GameAction.Boost1, Key.B));
        // B belonged to the boost panel and D1 to the first boost. After the change they have
        // traded places, so no action is left without a key and no key serves two actions.
        Assert.Equal((Key.B, Key.D1), (controls.KeyOf(GameAction.Boost1), controls.KeyOf(GameAction.BoostPanel)));
        Assert.True(controls.SetButton(GameAction.Shoot, GamepadButton.Start));
        Assert.Equal((GamepadButton.Start, GamepadButton.FaceDown), (controls.ButtonOf(GameAction.Shoot), controls.ButtonOf(GameAction.Pause)));
        // A refused key returns false and changes nothing, so Shoot still has Space afterwards.
        Assert.False(controls.SetKey(GameAction.Shoot, Key.Escape));
        Assert.False(controls.SetKey(GameAction.Shoot, Key.F11));
        Assert.Equal(Key.Space, controls.KeyOf(GameAction.Shoot));
    }

    [Fact]
    public void ALinkPlantedAtTheOldTemporaryNameIsNotFollowed()
    {
        using var folder = new TempFolder();
        var outside = folder.File("outside.txt");
        File.WriteAllText(outside, "keep");
        var path = folder.File(ConfigFolder.SettingsFileName);
        // The link sits where a fixed temporary name would be. Writing through it would overwrite
        // the outside file, which is why that file's text is checked after the save.
        File.CreateSymbolicLink(path + ".tmp", outside);

        Assert.True(SettingsFile.Save(new GameSettings { TextSize = 150 }, path, out var problem), problem);
        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Equal(150, SettingsFile.Load(path, []).TextSize);
        // The planted link is still there and nothing else was added, so the save neither used
        // that name nor left another temporary file. Ordinal order keeps the expected list the
        // same under any culture.
        Assert.Equal(["outside.txt", "settings.json", "settings.json.tmp"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void CopiesSavingAtOnceEachReplaceTheWholeFile()
    {
        using var folder = new TempFolder();
        var path = folder.File(ConfigFolder.SettingsFileName);
        // Eight writers save 40 times each to one path, 320 saves in all, and every save must
        // report success. Each writer uses its own text size, from 100 to 107.
        Parallel.For(0, 8, copy =>
        {
            for (var i = 0; i < 40; i++) Assert.True(SettingsFile.Save(new GameSettings { TextSize = 100 + copy }, path, out var problem), problem);
        });

        var problems = new List<string>();
        // Any writer may be the last, so the whole range is accepted. A file mixed from two saves
        // would show up as a problem or as a value outside it.
        Assert.InRange(SettingsFile.Load(path, problems).TextSize, 100, 107);
        Assert.Empty(problems);
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }
}

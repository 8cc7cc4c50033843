/*
 * Builds the settings page for key and gamepad bindings once and returns it hidden. Build stacks
 * one row per action under two captions, then the hold-to-shoot switch, the reset button and the
 * fixed keys, with the panel's height worked out from the number of actions. Each binding button
 * hands its press to a BindingCapture of its own, while the switch and the reset go through
 * Change, which alters the shared settings and saves them. The column offsets count from the
 * panel's right edge, so anything inside a row has to correct for the row's narrower width.
 */
using System.Numerics;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>
/// The controls page of the settings: every action with its key and its gamepad button (press one
/// to give the action another), hold-to-shoot, a way back to the defaults, and the fixed keys.
/// </summary>
public static class ControlsPage
{
    /// <summary>The keys no binding changes.</summary>
    public static string FixedKeys => GameText.Of("FixedKeys");

    private const float Width = 840f;
    private const float RowHeight = 48f;
    private const float Top = 100f;
    private const float ColumnWidth = 200f;
    private const float Below = 220f;

    public static RectTransform Build(Transform parent)
    {
        var screen = MenuWidgets.Overlay("Controls settings", parent, 0.4f);
        var actions = ControlBindings.Actions;
        // Grows with the action list: 10 actions would give 100 + 480 + 220 = 800 units. Below has
        // to leave room for the three blocks placed under the rows.
        var height = Top + (actions.Count * RowHeight) + Below;
        var panel = MenuWidgets.Dialog(screen.Transform, GameText.Of("Controls"), new Vector2(Width, height), new Vector2(0f, 6f));
        MenuWidgets.CloseButton(panel.Transform).OnClick.AddListener(() => screen.GameObject.SetActive(false));
        MenuWidgets.PageOver(screen, parent);

        Caption(panel, "Keyboard", GameText.Of("Keyboard"), KeyColumn);
        Caption(panel, "Gamepad", GameText.Of("Gamepad"), PadColumn);
        for (var i = 0; i < actions.Count; i++) ActionRow(panel, actions[i], i);

        // Uses the same sum as the height, so the blocks under the table move down by one
        // RowHeight for each added action.
        var below = Top + (actions.Count * RowHeight) + 10f;
        var hold = MenuWidgets.Element("Hold to shoot", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, below), new Vector2(Width - 70f, 56f));
        MenuWidgets.Label(MenuWidgets.Element("Label", hold.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(260f, 44f)), GameText.Of("HoldToShoot"), 26, MenuArt.Ink, TextAnchor.MiddleLeft);
        var holdButton = Button(hold.Transform, "Switch", GameText.Of("Off"), SettingSwitch.OnColor, new Vector2(KeyColumn + 35f, 0f));
        holdButton.OnClick.AddListener(static () => Change(s => s.HoldToShoot = !s.HoldToShoot));
        var view = holdButton.GameObject.AddComponent<SettingSwitch>();
        // The view gets a function instead of a value, so it can read the setting again after a
        // press has flipped it.
        view.read = static () => Settings.Values.HoldToShoot;
        view.face = holdButton.GetComponent<Image>();
        view.label = holdButton.GameObject.FindChild("Label")?.GetComponent<Text>();

        // Back to the default keys and buttons alike, so the button spans both columns.
        var defaults = MenuWidgets.Element("Defaults", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, below + 64f), new Vector2(Width - 70f, 52f));
        // The middle of both columns is (-351 - 135) / 2 = -243, or -208 from the row's right
        // edge. At 2 * 200 + 16 = 416 wide, the button reaches from the key button's left side to
        // the gamepad button's right side.
        var both = new Vector2((KeyColumn + PadColumn) / 2f + 35f, 0f);
        Button(defaults.Transform, "Action", GameText.Of("DefaultKeys"), MenuArt.Wine, both, 44f, (2f * ColumnWidth) + 16f).OnClick.AddListener(static () => Change(s => s.Controls.Reset()));

        var hint = MenuWidgets.Element("Fixed keys", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, below + 124f), new Vector2(Width - 70f, 60f));
        MenuWidgets.Label(hint, FixedKeys, 18, MenuArt.Slate);
        screen.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>Distances of the key and the button column's middle from the panel's right edge.</summary>
    private const float PadColumn = -(35f + (ColumnWidth / 2f));

    /// <summary>
    /// Comes to -135 - 200 - 16 = -351, which leaves a gap of 16 units between the columns.
    /// </summary>
    private const float KeyColumn = PadColumn - ColumnWidth - 16f;

    /// <summary>
    /// Hangs on the panel itself, so the column offset is used as it is. The text starts at 60 and
    /// is 34 high, which ends it at 94, just short of the first row at Top.
    /// </summary>
    private static void Caption(RectTransform panel, string name, string text, float column)
    {
        var rect = UiBuilder.CreateElement(name, panel.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(column, Top - 40f), new Vector2(ColumnWidth, 34f));
        MenuWidgets.Label(rect, text, 24, MenuArt.Slate);
    }

    private static void ActionRow(RectTransform panel, GameAction action, int index)
    {
        // Rows follow at steps of 48 (index 0 at 100, index 3 at 244) and are 42 high, so 6 units
        // stay free between them. The shade below alternates between even and odd rows.
        var row = MenuWidgets.Element(action.ToString(), panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, Top + (index * RowHeight)), new Vector2(Width - 70f, RowHeight - 6f));
        UiBuilder.AddImage(row, MenuArt.Ink.WithAlpha(index % 2 == 0 ? 0.07f : 0.03f), null, ImageType.Simple, 12f).RaycastTarget = false;
        MenuWidgets.Label(MenuWidgets.Element("Label", row.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(260f, 40f)), InputNames.Of(action), 24, MenuArt.Ink, TextAnchor.MiddleLeft);
        Binding(row.Transform, action, gamepad: false, KeyColumn);
        Binding(row.Transform, action, gamepad: true, PadColumn);
    }

    /// <summary>
    /// Makes one of the row's two buttons and ties it to a BindingCapture that knows the action,
    /// the device and the label. A row is 70 units narrower than the panel and centred, so its
    /// right edge lies 35 further in; adding 35 to the column keeps the button under its caption.
    /// </summary>
    private static void Binding(Transform row, GameAction action, bool gamepad, float column)
    {
        var button = Button(row, gamepad ? "Button" : "Key", "-", gamepad ? MenuArt.Sea : MenuArt.Slate, new Vector2(column + 35f, 0f), 40f);
        var capture = button.GameObject.AddComponent<BindingCapture>();
        capture.action = action;
        capture.gamepad = gamepad;
        capture.label = button.GameObject.FindChild("Label")?.GetComponent<Text>();
        button.OnClick.Bind(capture.Begin);
    }

    private static Button Button(Transform row, string name, string text, Color face, Vector2 fromRightMiddle, float height = 44f, float width = ColumnWidth)
    {
        var rect = UiBuilder.CreateElement(name, row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), fromRightMiddle, new Vector2(width, height));
        var button = UiBuilder.AddButton(rect, text, 22, face, Color.White, UiSprites.Button);
        // Relies on AddButton having made a child named "Label" that carries a Text; without it
        // this line throws while the page is being built.
        rect.GameObject.FindChild("Label")!.GetComponent<Text>()!.ShadowColor = Color.Black.WithAlpha(0.35f);
        return button;
    }

    /// <summary>
    /// Saving comes after the change has been made on the shared settings object, so that the new
    /// value is the one stored.
    /// </summary>
    private static void Change(Action<GameSettings> change)
    {
        Sound.SoundManager.Click();
        change(Settings.Values);
        Settings.Save();
    }
}

using System.Numerics;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>
/// The settings panel's rows, top to bottom: each has an icon, a label and a control on the
/// right. The panel grows with every row, and past <see cref="RowsPerColumn"/> rows it opens a
/// second column, the rows shared out evenly so no column stands nearly empty; adding a setting is one call.
/// </summary>
public sealed class SettingsList
{
    public const float RowHeight = 76f;
    public const int RowsPerColumn = 6;
    private const float Top = 70f;
    private const float Bottom = 36f;
    private const float Width = 620f;
    private const float Margin = 35f;
    private const float RowWidth = Width - (2f * Margin);

    // Columns stand closer than two panels side by side would, so a two-column page and its
    // close button fit the narrowest reference window.
    private const float ColumnGap = 30f;
    private const float SliderLabelWidth = 216f;

    private readonly RectTransform panel;
    private readonly List<RectTransform> rows = [];

    public SettingsList(RectTransform panel)
    {
        this.panel = panel;
        Resize();
    }

    /// <summary>A row with its icon and label; returns the row (its control goes at its right edge).</summary>
    public RectTransform AddRow(string name, string label, Sprite? icon)
    {
        var row = MenuWidgets.Element(name, panel.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(RowWidth, RowHeight - 10f));
        UiBuilder.AddImage(row, MenuArt.Ink.WithAlpha(rows.Count % 2 == 0 ? 0.07f : 0.03f), null, ImageType.Simple, 14f).RaycastTarget = false;
        if (icon is not null)
        {
            var badge = MenuWidgets.Element("Badge", row.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(52f, 52f));
            UiBuilder.AddImage(badge, MenuArt.Slate, null, ImageType.Simple, 26f).RaycastTarget = false;
            MenuWidgets.Icon(badge.Transform, icon, new Vector2(0.5f, 0.5f), Vector2.Zero, 36f);
        }

        MenuWidgets.Label(MenuWidgets.Element("Label", row.Transform, new Vector2(0f, 0.5f), new Vector2(78f, 0f), new Vector2(300f, 44f)), label, 28, MenuArt.Ink, TextAnchor.MiddleLeft);
        rows.Add(row);
        Resize();
        return row;
    }

    /// <summary>A row whose ON/OFF switch shows <paramref name="read"/> and runs <paramref name="flip"/> when pressed.</summary>
    public SettingSwitch AddSwitch(string name, string label, Sprite? icon, Func<bool> read, Action flip)
    {
        var row = AddRow(name, label, icon);
        var button = Control(row, "Switch", GameText.Of("On"), SettingSwitch.OnColor);
        button.OnClick.AddListener(flip);
        var view = button.GameObject.AddComponent<SettingSwitch>();
        view.read = read;
        view.face = button.GetComponent<Image>();
        view.label = button.GameObject.FindChild("Label")?.GetComponent<Text>();
        return view;
    }

    /// <summary>A row whose button shows <paramref name="read"/> (the current choice) and runs <paramref name="next"/> when pressed.</summary>
    public SettingValue AddChoice(string name, string label, Sprite? icon, Func<string> read, Action next)
    {
        var button = Control(AddRow(name, label, icon), "Choice", read(), MenuArt.Slate);
        button.OnClick.AddListener(next);
        var view = button.GameObject.AddComponent<SettingValue>();
        view.read = read;
        view.label = button.GameObject.FindChild("Label")?.GetComponent<Text>();
        return view;
    }

    /// <summary>
    /// A row with a slider from 0 to 100 and the value beside it: the slider starts at
    /// <paramref name="read"/> and hands each new whole value to <paramref name="write"/>.
    /// </summary>
    public Slider AddSlider(string name, string label, Sprite? icon, Func<int> read, Action<int> write)
    {
        var row = AddRow(name, label, icon);
        row.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(SliderLabelWidth, 44f);
        var track = MenuWidgets.Element("Slider", row.Transform, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(150f, 22f));
        var slider = UiBuilder.AddSlider(track, MenuArt.Ink.WithAlpha(0.25f), MenuArt.Sea, MenuArt.Wine, UiSprites.Bar, UiSprites.Bar);
        slider.MaxValue = 100f;
        slider.Value = read();
        slider.ValueChanged += v => write((int)MathF.Round(v));
        var shown = MenuWidgets.Label(MenuWidgets.Element("Value", row.Transform, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(72f, 44f)), "", 24, MenuArt.Ink, TextAnchor.MiddleRight);
        var view = shown.GameObject.AddComponent<SettingValue>();
        view.read = () => read().ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        view.label = shown;
        return slider;
    }

    /// <summary>A row with a button that does something once.</summary>
    public Button AddAction(string name, string label, Sprite? icon, string buttonText, Color face, Action act)
    {
        var button = Control(AddRow(name, label, icon), "Action", buttonText, face);
        button.OnClick.AddListener(act);
        return button;
    }

    /// <summary>A row with a button that asks "Sure?" before it runs <paramref name="act"/>.</summary>
    public ConfirmPress AddConfirmedAction(string name, string label, Sprite? icon, string buttonText, Color face, Action act)
    {
        var button = Control(AddRow(name, label, icon), "Action", buttonText, face);
        var confirm = button.GameObject.AddComponent<ConfirmPress>();
        confirm.label = button.GameObject.FindChild("Label")?.GetComponent<Text>();
        confirm.idleText = buttonText;
        confirm.OnConfirmed.AddListener(act);
        button.OnClick.Bind(confirm.Press);
        return confirm;
    }

    private static Button Control(RectTransform row, string name, string text, Color face)
    {
        var rect = MenuWidgets.Element(name, row.Transform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(150f, 54f));
        var button = UiBuilder.AddButton(rect, text, 24, face, Color.White, UiSprites.Button);
        rect.GameObject.FindChild("Label")!.GetComponent<Text>()!.ShadowColor = Color.Black.WithAlpha(0.35f);
        return button;
    }

    private void Resize()
    {
        // Past one column the rows are shared out evenly, so neither column stands half empty.
        var columns = Math.Max(1, (rows.Count + RowsPerColumn - 1) / RowsPerColumn);
        var perColumn = Math.Max(1, (rows.Count + columns - 1) / columns);
        const float pitch = RowWidth + ColumnGap;
        panel.SizeDelta = new Vector2((2f * Margin) + (columns * RowWidth) + ((columns - 1) * ColumnGap), Top + (perColumn * RowHeight) + Bottom);
        for (var i = 0; i < rows.Count; i++)
        {
            var column = i / perColumn;
            rows[i].AnchoredPosition = new Vector2((column - ((columns - 1) / 2f)) * pitch, Top + ((i % perColumn) * RowHeight));
        }
    }
}

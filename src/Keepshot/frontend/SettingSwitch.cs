using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>An on/off switch of the settings panel that always shows the value it reads, wherever that value was changed.</summary>
public sealed class SettingSwitch : Component
{
    public static readonly Color OnColor = Color.FromHex("#4caf50");
    public static readonly Color OffColor = Color.FromHex("#8a8f9e");

    public Func<bool>? read;
    public Text? label;
    public Image? face;

    public bool IsOn => read?.Invoke() ?? false;

    protected override void Update()
    {
        var on = IsOn;
        if (label is not null) label.Content = Content.GameText.Of(on ? "On" : "Off");
        if (face is not null) face.Color = on ? OnColor : OffColor;
    }
}

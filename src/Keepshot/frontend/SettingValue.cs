using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>A settings control's label that always shows the value it reads (a mode, a number), wherever it was changed.</summary>
public sealed class SettingValue : Component
{
    public Func<string>? read;
    public Text? label;

    protected override void Update()
    {
        if (label is not null && read is not null) label.Content = read();
    }
}

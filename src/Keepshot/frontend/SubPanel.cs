using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>Marks a page opened over a panel (the settings' display and controls pages): going back closes it before the panel.</summary>
public sealed class SubPanel : Component
{
    /// <summary>Hides the open page under <paramref name="panel"/>, if there is one; true when it did.</summary>
    public static bool CloseOpenUnder(GameObject panel)
    {
        var open = panel.GetComponentsInChildren<SubPanel>().FirstOrDefault();
        if (open is null) return false;
        open.GameObject.SetActive(false);
        return true;
    }
}

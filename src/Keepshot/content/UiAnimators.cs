using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Controllers of the HUD's animators: one state and the bool the look follows.</summary>
public static class UiAnimators
{
    private static AnimatorController? panel;
    private static AnimatorController? toggle;

    /// <summary>The boost panel: "show".</summary>
    public static AnimatorController Panel => panel ??= OneBool("BoostPanel", "show");

    /// <summary>The boost toggle button: "on".</summary>
    public static AnimatorController Toggle => toggle ??= OneBool("BoostToggle", "on");

    private static AnimatorController OneBool(string name, string parameter)
    {
        var c = new AnimatorController(name).AddBool(parameter);
        c.AddLayer().AddState("Idle", null, loop: true);
        return c;
    }
}

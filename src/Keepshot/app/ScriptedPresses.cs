using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// Presses buttons by their place in the scene ("Front page/Settings", "Sound page/Action"), one
/// every <see cref="Gap"/> frames once the scene is up (in a level, once play has begun), as a
/// player's click would: a button that is not there or greyed out yet is waited for a while, then
/// skipped. Screenshots of a menu page or the pause screen are taken this way.
/// </summary>
public sealed class ScriptedPresses : Component
{
    /// <summary>Frames between presses, and before the first, so fades and loads settle.</summary>
    public const int Gap = 20;

    /// <summary>Tries, a gap apart, for a button that is not there or not pressable yet (an advert still loading, a page still fading in).</summary>
    public const int Tries = 8;

    public List<string> paths = [];

    private int waited;

    private int tried;

    /// <summary>Starts the presses in the scene loaded first; they follow it across loads.</summary>
    public static void Install(string? list)
    {
        var paths = (list ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (paths.Length == 0) return;
        var go = new GameObject("Scripted presses");
        go.KeepAcrossLoads();
        go.AddComponent<ScriptedPresses>().paths.AddRange(paths);
    }

    /// <summary>The active button whose path ends with <paramref name="path"/>, or null.</summary>
    public static Button? Find(string path) =>
        GameObject.FindObjectsOfType<Button>().FirstOrDefault(b => PathOf(b.Transform).EndsWith("/" + path, StringComparison.Ordinal));

    protected override void Update()
    {
        if (paths.Count == 0 || MenuManager.Instance is { IsInPlay: false, IsPaused: false }) return;
        if (++waited < Gap) return;
        waited = 0;
        var path = paths[0];
        var button = Find(path);

        // A greyed-out button (a locked level, a covered screen) ignores a press as it ignores a click.
        var pressable = button is not null && button.State != SelectionState.Disabled;
        if (!pressable && ++tried < Tries) return;
        paths.RemoveAt(0);
        tried = 0;
        if (button is null) Log.Warning($"press: no active button at '{path}'");
        else if (!pressable) Log.Warning($"press: the button at '{path}' cannot be pressed now");
        else button.OnClick.Invoke();
    }

    private static string PathOf(Transform t) => t.Parent is { } parent ? PathOf(parent) + "/" + t.GameObject.Name : "/" + t.GameObject.Name;
}

using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>
/// Escape (or the gamepad's right face button) closes the panel opened last, one panel a press,
/// the way a back button would.
/// </summary>
public sealed class BackOnEscape : Component
{
    private static readonly RuntimeLocal<List<BackOnEscape>> Open = new(() => []);
    private static readonly RuntimeLocal<long> HandledFrame = new(-1L);

    public Action? close;

    /// <summary>Lets Escape close <paramref name="panel"/> by <paramref name="close"/>.</summary>
    public static void Add(GameObject? panel, Action close)
    {
        if (panel is null) return;
        panel.AddComponent<BackOnEscape>().close = close;
    }

    /// <summary>Marks this frame's Escape as used (a binding button cancelled its wait with it).</summary>
    public static void Consume() => HandledFrame.Value = Time.FrameCount;

    protected override void OnEnable() => Open.Value.Add(this);

    protected override void OnDisable() => Open.Value.Remove(this);

    protected override void Update()
    {
        var open = Open.Value;
        if (open.Count == 0 || open[^1] != this || HandledFrame.Value == Time.FrameCount) return;
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetGamepadButtonDown(GamepadButton.FaceRight)) return;

        // A binding button waiting for a key takes Escape as its own cancel.
        if (GameObject.GetComponentsInChildren<BindingCapture>().Any(b => b.IsWaiting)) return;
        HandledFrame.Value = Time.FrameCount;
        close?.Invoke();
    }
}

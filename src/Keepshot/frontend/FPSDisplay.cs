using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>A stand-alone frame-time overlay that also fixes the window size and frame rate; the overlay shows only with --dev.</summary>
public sealed class FPSDisplay : OverlayBehaviour
{
    public float deltaTime;
    public bool showInfor = true;
    public Vector2 resolution = new(1280f, 720f);
    public int setFPS = 60;

    protected override void Start()
    {
        GameObject.KeepAcrossLoads();
        Screen.SetResolution((int)resolution.X, (int)resolution.Y, true);
        Time.TargetFrameRate = setFPS;
    }

    protected override void Update() => deltaTime = DevOverlay.Smooth(deltaTime, Time.UnscaledDeltaTime);

    protected override void OnGUI()
    {
        if (showInfor && Application.IsDevMode) DevOverlay.Draw(deltaTime);
    }
}

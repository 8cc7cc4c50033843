/*
 * Scrolls up to three background layers by shifting their texture offsets. Start takes the main
 * camera and its starting X; after that either FixedUpdate or Update, as timeBase selects, calls
 * Scroll, which works out the shared position x and has Offset apply it to each layer.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Scenery;

/// <summary>
/// Parallax for up to three background layers on repeating textures: each layer's texture offset
/// follows the scroll position times its factor, either drifting with time or following the camera.
/// </summary>
public sealed partial class BackGroundControllerX : Component
{
    public bool autoScrolling = true;
    public float autoScrollingSpeed = 1f;
    public Follow timeBase = Follow.EveryPhysicsStep;
    public Renderer? Background;
    public float speedBG = 0.1f;
    public Renderer? Midground;
    public float speedMG = 0.2f;
    public Renderer? Forceground;
    public float speedFG = 0.3f;
    public Camera? target;
    public float startPosX;
    public float x;

    protected override void Start()
    {
        target = Camera.Main;
        if (target is not null) startPosX = target.Transform.Position.X;
    }

    protected override void FixedUpdate()
    {
        if (timeBase == Follow.EveryPhysicsStep) Scroll(Time.FixedDeltaTime);
    }

    protected override void Update()
    {
        if (timeBase == Follow.EveryFrame) Scroll(Time.DeltaTime);
    }

    private void Scroll(float step)
    {
        // Automatic scrolling wins over the camera. With neither available the method returns and
        // the offsets stay as they are.
        if (autoScrolling) x += step * autoScrollingSpeed;
        else if (target is not null) x = target.Transform.Position.X - startPosX;
        else return;
        Offset(Background, speedBG);
        Offset(Midground, speedMG);
        Offset(Forceground, speedFG);
    }

    private void Offset(Renderer? layer, float factor)
    {
        if (layer is null) return;
        var material = layer.Material;
        // Only the fraction is kept, which looks the same on a repeating texture: x = 25 at factor
        // 0.1 gives 2.5, stored as 0.5.
        material.MainTextureOffset = new Vector2(x * factor % 1f, material.MainTextureOffset.Y);
    }
}

using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Scenery;

/// <summary>Scrolls a tiled water sprite slowly, so the river looks like it flows; the object itself stays put.</summary>
public sealed class WaterFlow : Component
{
    public Vector2 flowSpeed = new(-0.05f, 0f);

    private SpriteRenderer? water;

    protected override void Start() => water = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (water is null) return;
        var material = water.Material;
        var offset = material.MainTextureOffset + (flowSpeed * Time.DeltaTime);
        material.MainTextureOffset = new Vector2(offset.X % 1f, offset.Y % 1f);
    }
}

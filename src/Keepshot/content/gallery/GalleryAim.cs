using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;

namespace Keepshot.Content.Gallery;

/// <summary>Sweeps an archer's aim up and down in front of it, the way the squad aims at touches.</summary>
public sealed class GalleryAim : Component
{
    public float distance = 3f;
    public float height = 1.3f;
    public float sweep = 1.4f;
    public float period = 3.2f;

    private PlayerSetIKPosition? aim;

    protected override void Start() => aim = GetComponent<PlayerSetIKPosition>();

    protected override void Update()
    {
        if (aim is null) return;
        var lift = height + (sweep * MathF.Sin((float)(Time.GameTime * 2.0 * Math.PI / period)));

        // The art faces left, and a mirrored archer mirrors its skeleton's x axis too, so "in front" is always -x here.
        aim.SetAnimIK(Transform.Position + new Vector3(-distance, lift, 0f));
    }
}

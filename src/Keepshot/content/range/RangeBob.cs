using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content.Range;

/// <summary>Floats its object up and down, so the range has a moving target that stuck arrows ride along with.</summary>
public sealed class RangeBob : Component
{
    public float amplitude = 0.6f;
    public float period = 3.2f;

    private Vector3 origin;

    protected override void Start() => origin = Transform.Position;

    protected override void Update() =>
        Transform.Position = origin + new Vector3(0f, amplitude * MathF.Sin(Time.GameTime * 2f * MathF.PI / period), 0f);
}

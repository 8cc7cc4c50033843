using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The show of a floating label: it pops, drifts up, fades and switches itself off for the pool.</summary>
public sealed class FloatingTextRise : Component
{
    public float lifetime = 0.9f;
    public float riseSpeed = 1.2f;
    public float popScale = 1.35f;

    private FloatingText? label;
    private float age;
    private float baseAlpha = 1f;

    protected override void Awake() => label = GetComponent<FloatingText>();

    protected override void OnEnable()
    {
        age = 0f;
        baseAlpha = label?.floatingText?.Color.A ?? 1f;
    }

    protected override void Update()
    {
        if (label?.floatingText is not { } text) return;
        age += Time.DeltaTime;
        if (age >= lifetime)
        {
            GameObject.SetActive(false);
            return;
        }

        var t = age / lifetime;
        label.currentPos += new Vector2(0f, riseSpeed * Time.DeltaTime * (1f - t));
        var pop = t < 0.15f ? Mathf.Lerp(popScale, 1f, t / 0.15f) : 1f;
        Transform.LocalScale = new Vector3(pop, pop, 1f);
        var fade = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        text.Color = text.Color with { A = baseAlpha * fade };
    }
}

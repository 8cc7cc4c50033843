using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The show of a floating label: it pops, rises, fades and then switches its object off so the pool can hand it out again.</summary>
public sealed class FloatingTextRise : Component
{
    public RectTransform? label;
    public CanvasGroup? group;
    public float duration = 0.9f;
    public float rise = 56f;
    public float popScale = 1.35f;

    private float age;

    protected override void OnEnable()
    {
        age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= duration)
        {
            GameObject.SetActive(false);
            return;
        }

        Apply(age / duration);
    }

    private void Apply(float t)
    {
        if (label is not null)
        {
            label.AnchoredPosition = new Vector2(0f, -rise * (1f - ((1f - t) * (1f - t))));
            var pop = t < 0.15f ? Mathf.Lerp(popScale, 1f, t / 0.15f) : 1f;
            label.Transform.LocalScale = new Vector3(pop, pop, 1f);
        }

        if (group is not null) group.Alpha = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
    }
}

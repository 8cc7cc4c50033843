using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>Shows the fortress's wounds: cracks spread over the wall and smoke rises as its health falls.</summary>
public sealed class FortressDamage : Component
{
    /// <summary>Health shares below which each crack stage shows, lightest first.</summary>
    public float[] crackBelow = [0.75f, 0.5f, 0.25f];

    /// <summary>Health shares below which each smoke column rises.</summary>
    public float[] smokeBelow = [0.5f, 0.25f];

    public TheFortrest? fortress;
    public GameObject?[] cracks = [];
    public ParticleEmitter?[] smokes = [];

    protected override void Start()
    {
        fortress ??= GetComponentInParent<TheFortrest>();
        foreach (var crack in cracks) crack?.SetActive(false);
        foreach (var smoke in smokes) smoke?.Stop(clear: true);
    }

    protected override void Update()
    {
        if (fortress is null) return;
        var ratio = fortress.currentHealth / MathF.Max(1e-6f, fortress.maxHealth);
        var stage = -1;
        for (var i = 0; i < crackBelow.Length; i++)
        {
            if (ratio < crackBelow[i]) stage = i;
        }

        // Each stage holds the lighter ones' cracks too, so only the worst is drawn.
        for (var i = 0; i < cracks.Length; i++)
        {
            if (cracks[i] is { } crack && crack.ActiveSelf != (i == stage)) crack.SetActive(i == stage);
        }

        for (var i = 0; i < smokes.Length; i++)
        {
            if (smokes[i] is not { } smoke) continue;
            var burning = i < smokeBelow.Length && ratio < smokeBelow[i];
            if (burning && !smoke.IsPlaying) smoke.Play();
            else if (!burning && smoke.IsPlaying) smoke.Stop();
        }
    }
}

using Keepshot.Engine;

namespace Keepshot.Scenery;

/// <summary>Ends a particle effect once all its particles, children included, have died: deactivated for the pool, or destroyed.</summary>
public sealed class AutoDisableParticleSystemHelper : Component
{
    private const float CheckInterval = 0.5f;

    public bool OnlyDeactivate = true;

    private readonly List<ParticleEmitter> emitters = [];

    // A pooled effect is switched on for every hit: its check is one delegate, made once.
    private readonly Action check;

    public AutoDisableParticleSystemHelper() => check = CheckAlive;

    protected override void OnEnable() => Invoke(check, CheckInterval);

    private void CheckAlive()
    {
        emitters.Clear();
        GameObject.CollectInChildren(emitters, false);
        if (emitters.Exists(static e => e.IsAlive()))
        {
            Invoke(check, CheckInterval);
            return;
        }

        if (OnlyDeactivate) GameObject.SetActive(false);
        else GameObject.Destroy(GameObject);
    }
}

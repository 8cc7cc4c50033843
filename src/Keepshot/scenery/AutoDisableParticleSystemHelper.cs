using System.Collections;
using Keepshot.Engine;

namespace Keepshot.Scenery;

/// <summary>Ends a particle effect once all its particles, children included, have died: deactivated for the pool, or destroyed.</summary>
public sealed class AutoDisableParticleSystemHelper : Component
{
    private const float CheckInterval = 0.5f;

    public bool OnlyDeactivate = true;

    private readonly List<ParticleEmitter> emitters = [];

    protected override void OnEnable() => StartRoutine(CheckAlive());

    private IEnumerator CheckAlive()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckInterval);
            emitters.Clear();
            GameObject.CollectInChildren(emitters, false);
            if (emitters.Exists(static e => e.IsAlive())) continue;
            if (OnlyDeactivate) GameObject.SetActive(false);
            else GameObject.Destroy(GameObject);
            yield break;
        }
    }
}

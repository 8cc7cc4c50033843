/*
 * Builds the animator controller that enemies share and fits it to each rig's clip lengths. Build
 * takes its states from the BaseStates table and its default lengths from HumanoidRig, then wires
 * transitions, clip events and the second layer of looks. Base and Parachuting each cache one
 * result on first use. For leaves that shared controller as it is and returns an override whose
 * clips, keyed by clip name, carry the rig's durations and rescaled events.
 */
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content.Rigs;

/// <summary>
/// The one state machine every enemy runs. Base layer: locomotion on "speed" and "isRunning",
/// attacks on their triggers (their clips call the enemy's Anim… operations), "hit", "stun",
/// the "spawn" and parachute entrances, and the two deaths on "isDead" / "die2". Looks layer:
/// "isFreezing" and "isPoisoning". Each state plays the rig's animation of the same name in lower
/// camel case through an <see cref="AnimatorStateHook"/>; <see cref="For"/> fits the clip lengths
/// to a rig's own animations.
/// </summary>
public static class EnemyAnimator
{
    /// <summary>
    /// The state name also becomes the clip name in Build, and For finds the animation through the
    /// same row, so a new state needs a row here and a matching animation in HumanoidRig.
    /// </summary>
    private static readonly (string State, string Animation, bool Loop)[] BaseStates =
    [
        ("Idle", "idle", true), ("Walk", "walk", true), ("Run", "run", true),
        ("Melee", "melee", false), ("Shoot", "shoot", false), ("Throw", "throw", false), ("CallMinion", "callMinion", false),
        ("Hit", "hit", false), ("Stun", "stun", true), ("Spawn", "spawn", false),
        ("Parachute", "parachute", true), ("Land", "land", false), ("Die", "die", false), ("Die2", "die2", false),
    ];

    private static AnimatorController? walking;
    private static AnimatorController? parachuting;

    /// <summary>Starts standing.</summary>
    public static AnimatorController Base => walking ??= Build(false);

    /// <summary>Starts hanging from a parachute, lands after two swings, then walks.</summary>
    public static AnimatorController Parachuting => parachuting ??= Build(true);

    /// <summary>The base machine with every clip as long as <paramref name="rig"/>'s animation of that state; events keep their place in the clip.</summary>
    public static AnimatorOverrideController For(SkeletonData rig, AnimatorController? baseController = null)
    {
        var controller = baseController ?? Base;
        var set = new AnimatorOverrideController($"{controller.Name} for {rig.Name}", controller);
        foreach (var layer in controller.Layers)
        {
            foreach (var state in layer.States)
            {
                // A state is skipped when it has no clip, no table row or no such animation in the
                // rig; the override then gets no entry for it.
                if (state.Motion is not { } clip || AnimationOf(layer, state) is not { } name || rig.FindAnimation(name) is not { } animation) continue;
                var fitted = new AnimationClip(clip.Name, animation.Duration);
                // With a 0.8 s melee clip and a rig whose melee lasts 1.2 s, stretch is 1.5 and
                // the event at 0.36 s moves to 0.54 s. A zero-length clip keeps its event times
                // instead of dividing by zero.
                var stretch = clip.Length > 0f ? animation.Duration / clip.Length : 1f;
                // The with expression copies the event, so the shared controller's clip keeps its
                // own time.
                foreach (var e in clip.Events) fitted.AddEvent(e with { Time = e.Time * stretch });
                set[clip.Name] = fitted;
            }
        }

        return set;
    }

    private static string? AnimationOf(AnimatorLayer layer, AnimatorState state)
    {
        var table = layer.Name == "Looks" ? [("None", "none", true), ("Freeze", "freeze", true), ("Poison", "poison", true)] : BaseStates;
        foreach (var (s, a, _) in table)
        {
            if (s == state.Name) return a;
        }

        return null;
    }

    private static AnimatorController Build(bool parachute)
    {
        var rig = HumanoidRig.Data();
        var c = new AnimatorController(parachute ? "Enemy (parachute)" : "Enemy");
        foreach (var trigger in new[] { "spawn", "hit", "stun", "die2", "shoot", "melee", "throw", "callMinion" }) c.AddTrigger(trigger);
        foreach (var flag in new[] { "isFreezing", "isPoisoning", "isDead", "isRunning", "isStunning" }) c.AddBool(flag);
        c.AddFloat("speed");

        var layer = c.AddLayer();
        var states = new Dictionary<string, AnimatorState>();
        foreach (var (name, animation, loop) in BaseStates)
        {
            // An animation missing from the rig fails here, while building, with a null reference.
            var clip = new AnimationClip(name, rig.FindAnimation(animation)!.Duration);
            states[name] = layer.AddState(name, clip, loop).AddBehaviour<AnimatorStateHook>(h => h.animation = animation);
        }

        // Times are in seconds of the humanoid clips: the arm whips round between 0.34 and 0.41 s,
        // so the blow starts at 0.36 s and ends at 0.55 s.
        states["Melee"].Motion!.AddEvent<IEnemyAnimationEvents>(0.36f, e => e.AnimMeleeAttackStart()).AddEvent<IEnemyAnimationEvents>(0.55f, e => e.AnimMeleeAttackEnd());
        states["Shoot"].Motion!.AddEvent<IEnemyAnimationEvents>(0.45f, e => e.AnimShoot());
        states["Throw"].Motion!.AddEvent<IEnemyAnimationEvents>(0.4f, e => e.AnimThrow());
        states["CallMinion"].Motion!.AddEvent<IEnemyAnimationEvents>(0.6f, e => e.AnimCallMinion());
        states["Land"].Motion!.AddEvent<IEnemyAnimationEvents>(0.75f, e => e.AnimLanded());
        layer.DefaultState = parachute ? states["Parachute"] : states["Idle"];

        var idle = states["Idle"];
        var walk = states["Walk"];
        var run = states["Run"];
        // Run is reached from Walk only, so a standing enemy with isRunning set passes through
        // Walk first.
        idle.AddTransition(walk).When("speed", AnimatorConditionMode.Greater, 0.05f);
        walk.AddTransition(idle).When("speed", AnimatorConditionMode.Less, 0.05f);
        walk.AddTransition(run).WhenSet("isRunning");
        run.AddTransition(walk).WhenNot("isRunning");
        run.AddTransition(idle).When("speed", AnimatorConditionMode.Less, 0.05f);
        foreach (var from in new[] { idle, walk, run })
        {
            from.AddTransition(states["Melee"]).WhenSet("melee");
            from.AddTransition(states["Shoot"]).WhenSet("shoot");
            from.AddTransition(states["Throw"]).WhenSet("throw");
            from.AddTransition(states["CallMinion"]).WhenSet("callMinion");
        }

        foreach (var done in new[] { "Melee", "Shoot", "Throw", "CallMinion", "Hit", "Spawn" }) states[done].AddTransition(idle).AfterExitTime();
        // Stun loops, so it waits for the isStunning flag to drop instead of for the clip's end.
        states["Stun"].AddTransition(idle).WhenNot("isStunning");
        // Two loops of the 1.6 s swing, about 3.2 s in the air before landing.
        states["Parachute"].AddTransition(states["Land"]).AfterExitTime(2f);
        states["Land"].AddTransition(idle).AfterExitTime();

        // Death wins over everything and plays out; half the deaths take the second clip.
        states["Die"].Interruptible = false;
        states["Die2"].Interruptible = false;
        // With isDead and die2 both set, this row and the next both match, so the stricter one is
        // added first.
        layer.AddAnyStateTransition(states["Die2"]).WhenSet("isDead").WhenSet("die2");
        layer.AddAnyStateTransition(states["Die"]).WhenSet("isDead");
        layer.AddAnyStateTransition(states["Stun"]).WhenSet("stun");
        layer.AddAnyStateTransition(states["Hit"]).WhenSet("hit").AllowSelf();
        layer.AddAnyStateTransition(states["Spawn"]).WhenSet("spawn");

        var looks = c.AddLayer("Looks");
        var none = looks.AddState("None", new AnimationClip("NoLook", 0.1f), true).AddBehaviour<AnimatorStateHook>(h => h.animation = RigLooks.None);
        var freeze = looks.AddState("Freeze", new AnimationClip("Frozen", rig.FindAnimation("freeze")!.Duration), true).AddBehaviour<AnimatorStateHook>(h => h.animation = "freeze");
        var poison = looks.AddState("Poison", new AnimationClip("Poisoned", rig.FindAnimation("poison")!.Duration), true).AddBehaviour<AnimatorStateHook>(h => h.animation = "poison");
        none.AddTransition(freeze).WhenSet("isFreezing");
        none.AddTransition(poison).WhenSet("isPoisoning");
        // Freezing takes over from poison, while Freeze has no way straight to Poison: when
        // freezing ends, a still poisoned enemy goes through None.
        poison.AddTransition(freeze).WhenSet("isFreezing");
        freeze.AddTransition(none).WhenNot("isFreezing");
        poison.AddTransition(none).WhenNot("isPoisoning");
        return c;
    }
}

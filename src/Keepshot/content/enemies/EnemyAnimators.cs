/*
 * Builds one animator controller per skeleton and hands the same one to every caller with that
 * skeleton. For returns the stored controller or has Build wire it; Build makes its states through
 * State and OneShot, with Clip choosing their lengths. Game code drives the result through
 * triggers, flags and "speed", and clip events call back into enemy methods by name. The order in
 * which transitions are added matters, since several can hold at once.
 */
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content.Enemies;

/// <summary>
/// The enemies' animator state machine, one per rig: locomotion by "speed" and "isRunning", the
/// attack, hit, stun, entrance and death states started by their triggers, and a second layer
/// for the freeze and poison looks. Every state plays the rig's animation of the same name, and
/// the attack clips carry the events that land the blow, the shot, the throw and the summon.
/// </summary>
public static class EnemyAnimators
{
    /// <summary>
    /// Keyed by skeleton and never emptied here; a change to a stored controller reaches every
    /// enemy using it.
    /// </summary>
    private static readonly Dictionary<SkeletonData, AnimatorController> Made = [];

    public static AnimatorController For(SkeletonData rig)
    {
        if (!Made.TryGetValue(rig, out var controller)) Made[rig] = controller = Build(rig);
        return controller;
    }

    private static AnimatorController Build(SkeletonData rig)
    {
        var c = new AnimatorController("Enemy " + rig.Name);
        foreach (var trigger in new[] { "spawn", "hit", "stun", "die2", "shoot", "melee", "throw", "callMinion" }) c.AddTrigger(trigger);
        foreach (var flag in new[] { "isFreezing", "isPoisoning", "isDead", "isRunning", "isStunning", ParachuteDrop.Parachuting }) c.AddBool(flag);
        c.AddFloat("speed");

        var body = c.AddLayer();
        var idle = State(body, rig, "Idle", "idle", loop: true);
        var walk = State(body, rig, "Walk", "walk", loop: true);
        var run = State(body, rig, "Run", "run", loop: true);
        // Neither this test nor its reverse holds at exactly 0.1, so the current state stays.
        // Running is entered only through Walk, but a stop leads from Run straight to Idle.
        idle.AddTransition(walk).When("speed", AnimatorConditionMode.Greater, 0.1f);
        walk.AddTransition(idle).When("speed", AnimatorConditionMode.Less, 0.1f);
        walk.AddTransition(run).WhenSet("isRunning");
        run.AddTransition(walk).WhenNot("isRunning");
        run.AddTransition(idle).When("speed", AnimatorConditionMode.Less, 0.1f);

        // Deaths come first so nothing interrupts them; each clears "isDead" as it starts so it plays once.
        var die2 = State(body, rig, "Die2", "die2", clip: Clip("Die2", rig, "die2").AddEvent(0f, nameof(Enemy.AnimSetBool), "isDead", false));
        var die = State(body, rig, "Die", "die", clip: Clip("Die", rig, "die").AddEvent(0f, nameof(Enemy.AnimSetBool), "isDead", false));
        // Both death transitions hold when "isDead" and "die2" are set, so the narrower one is
        // added first; the other way round, the plain death would win.
        body.AddAnyStateTransition(die2).WhenSet("die2").WhenSet("isDead");
        body.AddAnyStateTransition(die).WhenSet("isDead");

        var melee = Clip("Melee", rig, "melee");
        // Events sit at fractions of the clip, so they follow each skeleton's timing: a melee clip
        // of length 2 starts its blow at 0.9 and ends it at 1.4.
        melee.AddEvent(melee.Length * 0.45f, nameof(SmartEnemyGrounded.AnimMeleeAttackStart)).AddEvent(melee.Length * 0.7f, nameof(SmartEnemyGrounded.AnimMeleeAttackEnd));
        var shoot = Clip("Shoot", rig, "shoot");
        shoot.AddEvent(shoot.Length * 0.55f, nameof(SmartEnemyGrounded.AnimShoot));
        var throwing = Clip("Throw", rig, "throw");
        throwing.AddEvent(throwing.Length * 0.44f, nameof(SmartEnemyGrounded.AnimThrow));
        var summon = Clip("CallMinion", rig, "callMinion");
        summon.AddEvent(summon.Length * 0.6f, nameof(SmartEnemyGrounded.AnimCallMinion));
        var land = Clip("Land", rig, "land");
        // Placed at the very end, so the enemy is set walking only once the landing has played.
        land.AddEvent(land.Length, nameof(Enemy.SetEnemyState), (int)ENEMYSTATE.WALK);

        OneShot(body, rig, idle, "Melee", "melee", "melee", melee);
        OneShot(body, rig, idle, "Shoot", "shoot", "shoot", shoot);
        OneShot(body, rig, idle, "Throw", "throw", "throw", throwing);
        OneShot(body, rig, idle, "CallMinion", "callMinion", "callMinion", summon);
        OneShot(body, rig, idle, "Hit", "hit", "hit");
        OneShot(body, rig, idle, "Spawn", "spawn", "spawn");

        var stun = State(body, rig, "Stun", "stun", loop: true);
        // The trigger starts the stun but the flag holds it, so "isStunning" must be set as well
        // or the state returns to Idle straight away.
        body.AddAnyStateTransition(stun).WhenSet("stun");
        stun.AddTransition(idle).WhenNot("isStunning");

        var chute = State(body, rig, "Parachute", "parachute", loop: true);
        var landing = State(body, rig, "Land", "land", clip: land);
        // The flag alone starts the descent from whatever state is active; clearing it leads
        // through Land back to Idle.
        body.AddAnyStateTransition(chute).WhenSet(ParachuteDrop.Parachuting);
        chute.AddTransition(landing).WhenNot(ParachuteDrop.Parachuting);
        landing.AddTransition(idle).AfterExitTime();
        body.DefaultState = idle;

        var looks = c.AddLayer("Looks");
        var none = State(looks, rig, "None", RigLooksNone, loop: true);
        var freeze = State(looks, rig, "Freeze", "freeze", loop: true);
        var poison = State(looks, rig, "Poison", "poison", loop: true);
        none.AddTransition(freeze).WhenSet("isFreezing");
        none.AddTransition(poison).WhenSet("isPoisoning");
        poison.AddTransition(freeze).WhenSet("isFreezing");
        poison.AddTransition(none).WhenNot("isPoisoning");
        // Freezing takes priority over poison, and a thawed enemy that is still poisoned goes back
        // to the poison look. This test must precede the next, which also holds in that case.
        freeze.AddTransition(poison).WhenNot("isFreezing").WhenSet("isPoisoning");
        freeze.AddTransition(none).WhenNot("isFreezing");
        return c;
    }

    private const string RigLooksNone = Content.Rigs.RigLooks.None;

    /// <summary>
    /// Plays once from any state on its trigger, then returns to the given state when the clip
    /// ends; without a clip, State makes one.
    /// </summary>
    private static void OneShot(AnimatorLayer layer, SkeletonData rig, AnimatorState back, string name, string animation, string trigger, AnimationClip? clip = null)
    {
        var state = State(layer, rig, name, animation, clip: clip);
        layer.AddAnyStateTransition(state).WhenSet(trigger);
        state.AddTransition(back).AfterExitTime();
    }

    /// <summary>A state playing the rig's <paramref name="animation"/>, or its idle when the rig has no such move.</summary>
    private static AnimatorState State(AnimatorLayer layer, SkeletonData rig, string name, string animation, bool loop = false, AnimationClip? clip = null)
    {
        // Falls back to idle just as Clip does for the length, so the animation and its timing
        // agree.
        var played = rig.FindAnimation(animation) is not null ? animation : "idle";
        return layer.AddState(name, clip ?? Clip(name, rig, animation), loop).AddBehaviour<AnimatorStateHook>(h => h.animation = played);
    }

    /// <summary>
    /// Takes the move's own duration, then idle's, then 1. With no "throw" and an idle of 1.5, the
    /// throw clip lasts 1.5 and its event still fires, at 0.66.
    /// </summary>
    private static AnimationClip Clip(string name, SkeletonData rig, string animation) =>
        new(name, rig.FindAnimation(animation)?.Duration ?? rig.FindAnimation("idle")?.Duration ?? 1f);
}

using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content.Rigs;

/// <summary>
/// The archer's state machine: ready (drawn) → "shoot" trigger → release → "isLoading" → reload →
/// ready again; "victory" cheers from anywhere. Each state plays the archer rig's animation of the
/// same name.
/// </summary>
public static class ArcherAnimator
{
    private static AnimatorController? made;

    public static AnimatorController Controller => made ??= Build();

    private static AnimatorController Build()
    {
        var rig = ArcherRig.Data;
        var c = new AnimatorController("Archer").AddTrigger("shoot").AddBool("isLoading").AddBool("victory");
        var layer = c.AddLayer();
        AnimatorState State(string name, string animation, bool loop) =>
            layer.AddState(name, new AnimationClip(name, rig.FindAnimation(animation)!.Duration), loop).AddBehaviour<AnimatorStateHook>(h => h.animation = animation);

        var idle = State("Idle", "idle", true);
        var shoot = State("Shoot", "shoot", false);
        var reload = State("Reload", "reload", false);
        var victory = State("Victory", "victory", true);
        idle.AddTransition(shoot).WhenSet("shoot");
        shoot.AddTransition(reload).WhenSet("isLoading").AfterExitTime();
        shoot.AddTransition(idle).WhenNot("isLoading").AfterExitTime();
        reload.AddTransition(shoot).WhenSet("shoot");
        reload.AddTransition(idle).WhenNot("isLoading");
        victory.Interruptible = false;
        layer.AddAnyStateTransition(victory).WhenSet("victory");
        return c;
    }
}

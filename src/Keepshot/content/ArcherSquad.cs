using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content.Audio;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Builds the fortress's squad: an archer at every post, in priority order, and the manager that mans them.</summary>
public static class ArcherSquad
{
    public const float ArcherScale = 0.78f;

    /// <summary>Archers manned before any is bought in the shop.</summary>
    public const int DefaultArchers = 2;

    public static ArcherManager Build(IReadOnlyList<Vector3> posts, int defaultArchers = DefaultArchers)
    {
        var template = Runtime.Current.Templates.Find(ArcheryTemplates.Archer)!;
        var squad = new GameObject("ArcherManager").AddComponent<ArcherManager>();
        squad.defaultArchers = defaultArchers;
        squad.switchArrowSound = SoundBank.Get(SoundNames.SwitchArrow);
        squad.switchAbilitySound = SoundBank.Get(SoundNames.SwitchAbility);
        squad.archers = new Player_Archer?[posts.Count];
        for (var i = 0; i < posts.Count; i++)
        {
            var archer = template.Instantiate(posts[i]);
            archer.Name = $"Archer {i + 1}";
            archer.Transform.LocalScale = new Vector3(ArcherScale, ArcherScale, 1f);

            // Archers further back in the row draw behind the ones in front.
            archer.GetComponent<SkeletonAnimation>()!.SortingOrder = 20 + i;
            squad.archers[i] = archer.GetComponent<Player_Archer>();
        }

        return squad;
    }
}

using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>Shows the fortress of the wall level bought in the shop and hides the others.</summary>
public sealed class FortressManager : Component
{
    public GameObject? defaultFortrest;
    public GameObject?[] upgradeFortrests = [];

    protected override void Awake()
    {
        foreach (var fortress in upgradeFortrests) fortress?.SetActive(false);
        defaultFortrest?.SetActive(false);

        // A stored level beyond the variants built shows the strongest one rather than no wall at all.
        var level = GlobalValue.UpgradeStrongWall;
        var shown = level <= 0 || upgradeFortrests.Length == 0 ? defaultFortrest : upgradeFortrests[Math.Min(level, upgradeFortrests.Length) - 1];
        (shown ?? defaultFortrest)?.SetActive(true);
    }
}

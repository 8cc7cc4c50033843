using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Combat;

/// <summary>
/// The fortress's squad: mans its archer posts by the upgrades bought and hands every shoot
/// request to the first manned archer that is ready, with the squad-wide arrow count and ability.
/// </summary>
public sealed class ArcherManager : Component, IListener
{
    private static readonly RuntimeLocal<ArcherManager?> Current = new((ArcherManager?)null);

    public int defaultArchers = 2;
    public ARCHER_FIRE_ARROWS numberArrow = ARCHER_FIRE_ARROWS.ONE;
    public ARCHER_ABILITY ability = ARCHER_ABILITY.NONE;
    public Player_Archer?[] archers = [];
    public AudioClip? switchAbilitySound;
    public AudioClip? switchArrowSound;

    public static ArcherManager? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>How many posts are manned: the default plus one per upgrade, never more than there are posts.</summary>
    public static int MannedCount(int defaultArchers, int upgrades, int posts) =>
        Math.Min(Math.Max((int)Math.Min((long)defaultArchers + upgrades, int.MaxValue), defaultArchers), posts);

    /// <summary>
    /// Game time between volleys while the shoot control is held: one archer's cycle shared out
    /// over the manned archers, so holding shoots as fast as the squad can, one volley at a time.
    /// </summary>
    public float HeldRepeatInterval
    {
        get
        {
            var manned = 0;
            var cycle = 0f;
            foreach (var archer in archers)
            {
                if (archer is null || !archer.GameObject.ActiveInHierarchy) continue;
                manned++;
                cycle = MathF.Max(cycle, archer.Cycle);
            }

            return manned == 0 ? 0f : cycle / manned;
        }
    }

    /// <summary>Hands the request to the first ready archer; true when it took the shot.</summary>
    public bool Shoot()
    {
        foreach (var archer in archers)
        {
            if (archer is null || !archer.isAvailable || !archer.GameObject.ActiveInHierarchy) continue;
            archer.Shoot(numberArrow, ability);
            return !archer.isAvailable;
        }

        return false;
    }

    public void SetAbility(ARCHER_ABILITY _ability)
    {
        ability = _ability;
        SoundManager.PlaySfx(switchAbilitySound);
    }

    public void SetNumberArrow(ARCHER_FIRE_ARROWS _numberArrow)
    {
        numberArrow = _numberArrow;
        SoundManager.PlaySfx(switchArrowSound);
    }

    public void ISuccess()
    {
        foreach (var archer in archers)
        {
            if (archer is not null && archer.GameObject.ActiveInHierarchy) archer.Victory();
        }
    }

    protected override void Start()
    {
        Instance = this;
        var count = MannedCount(defaultArchers, GlobalValue.UpgradeArcher, archers.Length);
        for (var i = 0; i < archers.Length; i++) archers[i]?.GameObject.SetActive(i < count);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}

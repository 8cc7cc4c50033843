namespace Keepshot.Content.Audio;

/// <summary>
/// The names of the game's clips, for <see cref="SoundBank.Get"/>. Sounds that repeat come in
/// numbered variants ("bow release 1" … "bow release 4"); <see cref="SoundBank.Set"/> with the
/// name without its number returns them all, for the clip lists the game picks from at random.
/// Enemy voices are "<c>kind</c> hurt n" and "<c>kind</c> death n" for every kind in <see cref="EnemyVoices.Kinds"/>.
/// </summary>
public static class SoundNames
{
    // Menus, panels and the shop.
    public const string Click = "click";
    public const string Pause = "pause";
    public const string Purchase = "purchase";
    public const string Upgrade = "upgrade";
    public const string NotEnoughCoins = "not enough coins";
    public const string Star1 = "star 1";
    public const string Star2 = "star 2";
    public const string Star3 = "star 3";
    public const string VictoryPanel = "victory panel";
    public const string StagePanel = "stage panel";
    public const string Victory = "victory";
    public const string Fail = "fail";
    public const string BoostPanelOpen = "boost panel open";
    public const string BoostPanelHide = "boost panel hide";
    public const string BoostUse = "boost use";
    public const string SwitchArrow = "switch arrow";
    public const string SwitchAbility = "switch ability";

    /// <summary>Played once the first time the main menu opens.</summary>
    public const string MenuJingle = "menu jingle";

    // Battle sets: each name has numbered variants.
    public const string BowRelease = "bow release";
    public const string ArrowHitFlesh = "arrow hit flesh";
    public const string ArrowHitWood = "arrow hit wood";
    public const string ArrowHitGround = "arrow hit ground";
    public const string BulletShot = "bullet shot";
    public const string BulletHit = "bullet hit";
    public const string MeleeSwing = "melee swing";
    public const string GrenadeExplosion = "grenade explosion";
    public const string FortressHit = "fortress hit";

    // Battle sounds without variants.
    public const string BulletMiss = "bullet miss";
    public const string GrenadeThrow = "grenade throw";
    public const string BlowUp = "blow up";
    public const string Burrow = "burrow";
    public const string Summon = "summon";

    // Looping music.
    public const string MenuMusic = "music menu";
    public const string MapMusic = "music map";
    public const string MeadowMusic = "music meadow";
    public const string CoastMusic = "music coast";
    public const string WinterMusic = "music winter";
}

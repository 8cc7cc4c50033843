/*
 * Draws the bomb and coin sprites and builds the templates that use them. A template here pairs a
 * name with a callback that fills in a root object, so rendering, collider and behaviour are set
 * up inside the callback. `Create` returns the standard pair, a grenade of 35 damage and a coin
 * worth 5. `EnemyTemplates` asks for other amounts: coins go through the cache in `CoinWorth`,
 * while `CreateGrenade` builds a new template on each call and leaves caching to its caller.
 */
using System.Numerics;
using Keepshot.Content.Audio;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Content.Enemies;

/// <summary>What enemies leave in the world: the thrower's bomb and the coin a kill may drop.</summary>
public static class EnemyItemTemplates
{
    public const string Grenade = "EnemyGrenade";
    public const string Coin = "CoinDrop";

    private static readonly Color Iron = Color.FromHex("#2b2d33");
    private static readonly Color Gold = Color.FromHex("#ffd23f");

    public static Sprite BombSprite { get; } = Sprite.Create("bomb", 40, 44, c =>
    {
        // Later shapes paint over earlier ones, so the highlight, neck, fuse and spark have to
        // follow the body.
        c.FillCircle(new Vector2(20, 26), 16, Paint.Radial(new Vector2(15, 21), 18, Color.FromHex("#5a5e68"), Iron));
        c.FillCircle(new Vector2(14, 20), 4, Color.White.WithAlpha(0.45f));
        c.FillRect(new Rect(16, 6, 8, 6), Color.FromHex("#8a7a5a"));
        c.DrawLine(new Vector2(20, 7), new Vector2(26, 2), 2.5f, Color.FromHex("#c9a04a"));
        c.FillCircle(new Vector2(27, 2), 3, Color.FromHex("#ffb347"));
    }, pixelsPerUnit: 110f);

    public static Sprite CoinSprite { get; } = Sprite.Create("coin drop", 32, 32, c =>
    {
        c.FillCircle(new Vector2(16, 16), 15, Color.FromHex("#b8860b"));
        // A radius of 12.5 over the darker disc of 15 leaves a rim 2.5 pixels wide.
        c.FillCircle(new Vector2(16, 16), 12.5f, Paint.Radial(new Vector2(12, 11), 16, Color.FromHex("#fff1a8"), Gold));
        c.FillRect(new Rect(14, 9, 4, 14), Color.FromHex("#d4a017"));
        c.FillCircle(new Vector2(11, 10), 3, Color.White.WithAlpha(0.7f));
    }, pixelsPerUnit: 90f);

    private static readonly BuildOnceCache<int, Template> Coins = new();

    public static Template[] Create() => [CreateGrenade(35), CoinWorth(5)];

    /// <summary>The coin template worth <paramref name="value"/> points.</summary>
    public static Template CoinWorth(int value) => Coins.Get(value, CreateCoin);

    /// <summary>A bomb whose blast deals <paramref name="damage"/>.</summary>
    public static Template CreateGrenade(int damage) => new(damage == 35 ? Grenade : Grenade + " " + damage.ToString(System.Globalization.CultureInfo.InvariantCulture), root =>
    {
        root.Layer = GameLayers.EnemyProjectile;
        var look = root.AddComponent<SpriteRenderer>();
        look.Sprite = BombSprite;
        look.SortingOrder = 40;
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 0.8f;
        body.AngularDrag = 0.2f;
        var shell = root.AddComponent<CircleCollider2D>();
        // Close to the drawn body, whose 16 pixel radius at 110 pixels per unit is about 0.145
        // units.
        shell.Radius = 0.15f;
        shell.IsTrigger = true;
        var bomb = root.AddComponent<EnemyGrenade>();
        bomb.damage = damage;
        // The two masks differ on purpose of use: archers are in the target mask but not in
        // `explodeOn`, while ground, water and default are in `explodeOn` alone.
        bomb.targetLayer = LayerMask.Of(GameLayers.Fortress, GameLayers.Archer);
        bomb.explodeOn = LayerMask.Of(GameLayers.Default, GameLayers.Ground, GameLayers.Water, GameLayers.Fortress);
        bomb.explosionFX = Runtime.Current.Templates.Find(EnemyEffects.GrenadeBlast);
        bomb.soundExplode = SoundBank.Set(SoundNames.GrenadeExplosion);
    });

    /// <summary>
    /// The value 5 keeps the bare name, while 10 becomes "CoinDrop 10", so templates of different
    /// worth don't share a name. The invariant culture keeps that name the same on machines with
    /// other number formats.
    /// </summary>
    private static Template CreateCoin(int value) => new(value == 5 ? Coin : Coin + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture), root =>
    {
        root.Layer = GameLayers.Effects;
        var look = root.AddComponent<SpriteRenderer>();
        look.Sprite = CoinSprite;
        look.SortingOrder = 46;
        var coin = root.AddComponent<CoinPickup>();
        coin.value = value;
        coin.groundLayer = LayerMask.Of(GameLayers.Ground, GameLayers.Default);
    });
}

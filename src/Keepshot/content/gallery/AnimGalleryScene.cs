/*
 * Lays out one card per clip in a grid and puts a rig on each that plays it. Build walks the rigs,
 * works out row and column, and lets Place fit every object with the components its clip calls
 * for, yielding progress after each rig. The collected card list then goes to both the backdrop
 * and the label renderer, which so share the same positions.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content.Rigs;
using Keepshot.Engine;

namespace Keepshot.Content.Gallery;

/// <summary>A development scene that plays every clip of every rig side by side, each on its own card.</summary>
public static class AnimGalleryScene
{
    public const string Name = "AnimGallery";
    public const int BuildIndex = 100;

    private const int Columns = 11;
    private const float ColumnStep = 2.3f;
    private const float RowStep = 3.5f;
    private const float TopFloor = 3.65f;
    private const float RigScale = 1.15f;

    private static readonly string[] Loops = ["idle", "walk", "run", "stun", "parachute", "victory"];
    /// <summary>
    /// These names are not played as clips: Place plays idle and passes the name on as a look.
    /// </summary>
    private static readonly string[] Looks = ["freeze", "poison"];
    private static readonly string[] Deaths = ["die", "die2"];

    private const string Ragdoll = "ragdoll";
    private const string HurtFlash = "hurt flash";

    public static IEnumerable<float> Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 7.6f;

        // The humanoid list gets two extra names that are no clips of the rig; Place catches both
        // before it sets up a clip player.
        var rigs = new (string Name, SkeletonData Data, string[] Clips, GalleryFloor Floor, Color Accent)[]
        {
            ("humanoid", HumanoidRig.Data(), [.. HumanoidRig.Clips, Ragdoll, HurtFlash], GalleryFloor.Grass, Color.FromHex("#f4d35e")),
            ("archer", ArcherRig.Data, ArcherRig.Clips, GalleryFloor.Grass, Color.FromHex("#9be564")),
            ("flyer", FlyerRig.Data, FlyerRig.Clips, GalleryFloor.Air, Color.FromHex("#d7b8ff")),
            ("swimmer", SwimmerRig.Data, SwimmerRig.Clips, GalleryFloor.Water, Color.FromHex("#8fd3ff")),
        };

        var cards = new List<GalleryCard>();
        var row = 0;
        var column = 0;
        foreach (var rig in rigs)
        {
            // Each rig starts a new row unless it fits in what is left of the current one.
            if (column > 0 && column + rig.Clips.Length > Columns)
            {
                row++;
                column = 0;
            }

            for (var i = 0; i < rig.Clips.Length; i++)
            {
                // Wraps a rig that is longer than a whole row: 14 clips starting at column 0 fill
                // 11 cards and put 3 on the next row.
                if (column == Columns)
                {
                    row++;
                    column = 0;
                }

                // Columns are centred on x = 0: column 0 lies at -11.5, column 5 at 0 and column
                // 10 at 11.5. The i == 0 flag marks the first card of each rig.
                var card = new GalleryCard((column - ((Columns - 1) / 2f)) * ColumnStep, TopFloor - (row * RowStep), rig.Name, rig.Clips[i], rig.Floor, i == 0, rig.Accent);
                cards.Add(card);
                Place(rig.Data, card);
                column++;
            }

            // The divisor is fixed, so it must keep up with the number of cards: more than 43
            // would push progress past the closing 1.
            yield return cards.Count / 43f;
        }

        var backdrop = new GameObject("Backdrop").AddComponent<GalleryBackdrop>();
        backdrop.SortingOrder = -100;
        backdrop.cards = cards;
        var labels = new GameObject("Labels").AddComponent<GalleryLabels>();
        labels.SortingOrder = 100;
        labels.cards = cards;
        labels.subtitle = $"{rigs.Length} rigs, {cards.Count} clips, each card loops its clip";
        yield return 1f;
    }

    /// <summary>Something solid for a ragdoll to land on, level with the card's grass.</summary>
    private static void Floor(GalleryCard card)
    {
        var ground = new GameObject("ragdoll floor");
        // The box is 1 unit high, so a centre 0.5 below the card's floor puts its top level with
        // it.
        ground.Transform.Position = new Vector3(card.X, card.Floor - 0.5f, 0f);
        var box = ground.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(GalleryBackdrop.CardWidth, 1f);
        box.Friction = 0.9f;
    }

    private static void Place(SkeletonData data, GalleryCard card)
    {
        var go = new GameObject($"{card.Rig} {card.Clip}");
        // Recognised by comparing the data object itself, not the card's name. The archer is
        // turned half round about the vertical axis, which mirrors it to face the other way.
        var archer = data == ArcherRig.Data;
        go.Transform.Position = new Vector3(card.X, card.Floor, 0f);
        go.Transform.LocalScale = new Vector3(RigScale, RigScale, 1f);
        if (archer) go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        // Ragdoll and hurt flash cards return early, so they get neither a clip player nor the
        // aiming below.
        if (card.Clip == Ragdoll)
        {
            Floor(card);
            go.AddComponent<SkeletonRagdoll>().RootBoneName = "hip";
            go.AddComponent<GalleryRagdoll>();
            return;
        }

        if (card.Clip == HurtFlash)
        {
            go.AddComponent<GalleryFlash>();
            return;
        }

        var player = go.AddComponent<GalleryClip>();
        var look = Looks.Contains(card.Clip);
        player.clip = look ? "idle" : card.Clip;
        player.look = look ? card.Clip : null;
        player.frozen = card.Clip == "freeze";
        // Look cards must loop because their own names are not in Loops, although the idle clip
        // they play is.
        player.loop = look || Loops.Contains(card.Clip);
        if (Deaths.Contains(card.Clip))
        {
            player.restClip = null;
            player.restSeconds = 1.2f;
        }

        // Added to each of the archer's clip cards, whatever the clip, so the aim bone is driven
        // on all of them.
        if (archer)
        {
            var aim = go.AddComponent<PlayerSetIKPosition>();
            aim.boneName = ArcherRig.AimBone;
            go.AddComponent<GalleryAim>();
        }
    }
}

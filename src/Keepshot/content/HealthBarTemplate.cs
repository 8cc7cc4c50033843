/*
 * Builds the bar as two sibling sprites under an empty root and hands them to HealthBarEnemyNew,
 * which drives the bar from then on. Only the fill's transform is passed for resizing, so the slot
 * behind it keeps its full width.
 */
using System.Numerics;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The "HealthBar" resource every enemy makes for itself: a dark slot and a red fill that shrinks to the left.</summary>
public static class HealthBarTemplate
{
    public const string Name = "HealthBar";

    /// <summary>
    /// Shared by slot and fill, so their order inside the layer decides which is in front.
    /// </summary>
    public const int SortingLayer = 5;

    public static Template Create() => new(Name, root =>
    {
        var back = new GameObject("Background");
        back.Transform.SetParent(root.Transform, keepWorld: false);
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.Sprite = WorldArt.BarBack;
        backRenderer.SortingLayer = SortingLayer;

        var fill = new GameObject("Bar");
        fill.Transform.SetParent(root.Transform, keepWorld: false);
        // Moves the fill's origin to the left, near the slot's edge, so that scaling it draws the
        // bar in towards that side.
        fill.Transform.LocalPosition = new Vector3(-0.48f, 0f, 0f);
        var fillRenderer = fill.AddComponent<SpriteRenderer>();
        fillRenderer.Sprite = WorldArt.BarFill;
        fillRenderer.Color = Color.FromHex("#e8413c");
        fillRenderer.SortingLayer = SortingLayer;
        // Puts the fill in front of the slot on the same layer.
        fillRenderer.SortingOrder = 1;

        var bar = root.AddComponent<HealthBarEnemyNew>();
        bar.healthBar = fill.Transform;
        bar.backgroundImage = backRenderer;
        // The same object as healthBar, but its renderer, so colour and visibility can be changed
        // apart from length.
        bar.barImage = fillRenderer;
    });
}

/*
 * Paints the backdrop of the gallery in screen space. Render first fills the whole target with a
 * sky gradient, then hands each card to DrawCard, which draws a shadow, a translucent panel and a
 * floor chosen by the card's kind. Card positions are in world units and go through WorldToScreen,
 * while sizes are multiplied by PixelsPerUnit. GalleryLabels places its text with the same three
 * size constants.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content.Gallery;

/// <summary>The gallery's sky and, for each card, its panel and floor (grass, air or water).</summary>
public sealed class GalleryBackdrop : Renderer
{
    public const float CardWidth = 2.2f;
    public const float CardHeight = 3.3f;
    /// <summary>
    /// Distance from the floor line down to the card's bottom edge; a card with Floor 0 spans world
    /// y -0.55 to 2.75.
    /// </summary>
    public const float FloorDepth = 0.55f;

    public List<GalleryCard> cards = [];

    public override void Render(RenderContext context)
    {
        var g = context.Graphics;
        g.FillRectGradient(0, 0, g.Width, g.Height, Color.FromHex("#2b3d5c"), Color.FromHex("#6f8fae"));
        foreach (var card in cards) DrawCard(context, card);
    }

    private static void DrawCard(RenderContext context, GalleryCard card)
    {
        var g = context.Graphics;
        var ppu = context.PixelsPerUnit;
        var bottom = card.Floor - FloorDepth;
        // World y grows upward but rectangles are filled downward from their top left, so the
        // height is added before converting.
        var topLeft = context.WorldToScreen(new Vector2(card.X - (CardWidth / 2f), bottom + CardHeight));
        var size = new Vector2(CardWidth, CardHeight) * ppu;
        g.FillRoundedRect(topLeft.X + 3f, topLeft.Y + 4f, size.X, size.Y, 0.08f, Color.Black.WithAlpha(0.25f));
        g.FillRoundedRect(topLeft.X, topLeft.Y, size.X, size.Y, 0.08f, Color.FromHex("#e9f1f7").WithAlpha(0.16f));

        // The floor is inset by 0.08 units on both sides, hence the 0.16 taken off its width.
        var floor = context.WorldToScreen(new Vector2(card.X - (CardWidth / 2f) + 0.08f, card.Floor));
        var width = (CardWidth - 0.16f) * ppu;
        switch (card.Kind)
        {
            case GalleryFloor.Grass:
                g.FillRectGradient(floor.X, floor.Y, width, 0.3f * ppu, Color.FromHex("#6b4a2e"), Color.FromHex("#4a331f"));
                g.FillRoundedRect(floor.X, floor.Y - (0.05f * ppu), width, 0.12f * ppu, 0.5f, Color.FromHex("#6fb54a"));
                break;
            case GalleryFloor.Water:
                // Water starts 1.05 units above the floor line and is 1.35 high, so it ends 0.3
                // below the line, level with the grass card's soil.
                g.FillRectGradient(floor.X, floor.Y - (1.05f * ppu), width, 1.35f * ppu, Color.FromHex("#4fa3c7").WithAlpha(0.55f), Color.FromHex("#1d4f6e").WithAlpha(0.85f));
                g.FillRect(floor.X, floor.Y - (1.05f * ppu), width, 0.035f * ppu, Color.FromHex("#d6f1ff").WithAlpha(0.8f));
                break;
            default:
                g.FillRect(floor.X, floor.Y, width, 0.02f * ppu, Color.White.WithAlpha(0.12f));
                break;
        }
    }
}

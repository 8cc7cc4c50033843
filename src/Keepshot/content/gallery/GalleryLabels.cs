/*
 * Writes the text of the gallery in two passes: the heading at fixed screen positions, then the
 * captions and rig tags at positions converted from each card's world coordinates. Text sizes and
 * paddings follow the screen height, while card edges come from GalleryBackdrop's constants, so
 * both renderers need the same cards to line up.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content.Gallery;

/// <summary>The gallery's title, each card's clip name and a tag naming the rig on its first card.</summary>
public sealed class GalleryLabels : Renderer
{
    public List<GalleryCard> cards = [];
    public string title = "Animation gallery";
    public string subtitle = "";

    public override void Render(RenderContext context)
    {
        var g = context.Graphics;
        // Measures are written for a 720 pixel high screen; at 1080 the scale is 1.5 and the title
        // size 39.
        var scale = g.Height / 720f;
        var titleSize = 26f * scale;
        g.DrawText(title, new Vector2(20f * scale, 12f * scale), titleSize, Color.FromHex("#fff4d6"));
        g.DrawText(subtitle, new Vector2((28f * scale) + g.MeasureText(title, titleSize), 20f * scale), 15f * scale, Color.FromHex("#cfe0ee"));

        var textSize = 14f * scale;
        foreach (var card in cards)
        {
            var bottom = context.WorldToScreen(new Vector2(card.X, card.Floor - GalleryBackdrop.FloorDepth));
            var width = g.MeasureText(card.Clip, textSize);
            // Half the measured width is subtracted to centre the name on the card.
            g.DrawText(card.Clip, new Vector2(bottom.X - (width / 2f), bottom.Y - textSize - (5f * scale)), textSize, Color.White);
            if (!card.FirstOfRig) continue;
            var corner = context.WorldToScreen(new Vector2(card.X - (GalleryBackdrop.CardWidth / 2f), card.Floor - GalleryBackdrop.FloorDepth + GalleryBackdrop.CardHeight));
            var tag = card.Rig.ToUpperInvariant();
            // The 14 is 7 of padding on either side, which is why the text starts at 13, 7 past
            // the tag's left edge at 6.
            var tagWidth = g.MeasureText(tag, textSize) + (14f * scale);
            g.FillRoundedRect(corner.X + (6f * scale), corner.Y + (6f * scale), tagWidth, textSize + (8f * scale), 0.5f, card.Accent);
            g.DrawText(tag, new Vector2(corner.X + (13f * scale), corner.Y + (10f * scale)), textSize, Color.FromHex("#1b2330"));
        }
    }
}

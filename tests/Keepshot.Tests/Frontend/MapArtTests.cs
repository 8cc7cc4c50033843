/*
 * Paints the two map page sprites and compares the mean lightness and saturation of their top
 * band, so that the coast stays darker and greyer than the meadow.
 */
using Keepshot.Content;
using Keepshot.Engine;

namespace Keepshot.Tests.Frontend;

public sealed class MapArtTests
{
    [Fact]
    public void TheStormyCoastsPageHasAGreyStormSkyWhereTheMeadowsHasASunnyOne()
    {
        var (meadowLight, meadowColour) = Sky(MapArt.Meadow);
        var (coastLight, coastColour) = Sky(MapArt.Coast);

        Assert.True(meadowLight > 0.7f && meadowColour > 0.25f, $"meadow sky: light {meadowLight:0.00}, colour {meadowColour:0.00}");
        Assert.True(coastLight < 0.45f && coastColour < meadowColour, $"coast sky: light {coastLight:0.00}, colour {coastColour:0.00}");
    }

    /// <summary>Mean lightness and saturation of the band of sky above the land.</summary>
    private static (float Light, float Colour) Sky(Sprite page)
    {
        var canvas = page.Texture.Paint();
        float light = 0f, colour = 0f;
        var n = 0;
        for (var y = 0; y < 70; y += 2)
        {
            for (var x = 0; x < canvas.Width; x += 4)
            {
                var p = canvas.GetPixel(x, y);
                var max = MathF.Max(p.R, MathF.Max(p.G, p.B));
                var min = MathF.Min(p.R, MathF.Min(p.G, p.B));
                // Lightness is the midpoint of the largest and smallest channel, saturation their
                // spread over the largest: (0.4, 0.6, 0.8) adds 0.6 and 0.5. Black has no largest
                // channel to divide by and adds 0.
                light += (max + min) / 2f;
                colour += max > 0f ? (max - min) / max : 0f;
                n++;
            }
        }

        return (light / n, colour / n);
    }
}

using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Things that turn in the wind or the stream: a windmill's tower and its sails, and a mill wheel.</summary>
public static class MillArt
{
    /// <summary>A tapering tower with a cap, its foot at the pivot; the sails' hub sits at <see cref="HubHeight"/> above it.</summary>
    public static Sprite Tower(string name, Color wall, Color shade, Color roof) => Sprite.Create(name, 120, 200, c =>
    {
        c.FillPolygon([new Vector2(22, 198), new Vector2(40, 52), new Vector2(80, 52), new Vector2(98, 198)], Paint.Linear(new Vector2(22, 0), wall, new Vector2(98, 0), shade));
        c.FillPolygon([new Vector2(30, 56), new Vector2(60, 14), new Vector2(90, 56)], roof);
        c.FillRoundedRect(new Rect(50, 150, 20, 48), 8f, Color.FromHex("#4a3020"));
        c.FillRoundedRect(new Rect(53, 92, 14, 18), 4f, Color.FromHex("#2b2438"));
        c.AddNoise(0.05f, 4f, 31);
    }, pixelsPerUnit: 100f, pivot: new Vector2(0.5f, 0.01f));

    /// <summary>Height of the sails' hub above the tower's foot, in world units.</summary>
    public const float HubHeight = 1.42f;

    /// <summary>Four lattice sails around a hub at the centre.</summary>
    public static Sprite Sails(string name, Color cloth, Color frame) => Sprite.Create(name, 240, 240, c =>
    {
        var hub = new Vector2(120, 120);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X);
            c.DrawLine(hub, hub + (along * 112f), 5f, frame);
            var near = hub + (along * 26f);
            var far = hub + (along * 110f);
            c.FillPolygon([near, far, far + (across * 26f), near + (across * 20f)], cloth);
            for (var k = 1; k < 5; k++)
            {
                var p = Vector2.Lerp(near, far, k / 5f);
                c.DrawLine(p, p + (across * 24f), 1.5f, frame);
            }
        }

        c.FillCircle(hub, 10f, frame);
    }, pixelsPerUnit: 100f);

    /// <summary>A spoked wheel with paddles, turning about its centre.</summary>
    public static Sprite Wheel(string name, Color wood, Color dark) => Sprite.Create(name, 200, 200, c =>
    {
        var hub = new Vector2(100, 100);
        c.StrokeCircle(hub, 84f, 9f, wood);
        c.StrokeCircle(hub, 60f, 5f, dark);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X);
            if (i % 2 == 0) c.DrawLine(hub, hub + (along * 84f), 5f, dark);
            var root = hub + (along * 76f);
            c.FillPolygon([root - (across * 6f), root + (along * 20f) - (across * 6f), root + (along * 20f) + (across * 6f), root + (across * 6f)], wood);
        }

        c.FillCircle(hub, 13f, dark);
        c.FillCircle(hub, 6f, wood);
    }, pixelsPerUnit: 120f);
}

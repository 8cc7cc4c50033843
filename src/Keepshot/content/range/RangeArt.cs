using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content.Range;

/// <summary>The range's own props: a wooden target tower and the balloon that holds up the floating target.</summary>
public static class RangeArt
{
    /// <summary>A plank platform on two legs; its pivot is the middle of the top plank, where a target stands.</summary>
    public static Sprite Tower { get; } = Sprite.Create("range-tower", 160, 400, c =>
    {
        var wood = Color.FromHex("#8a5a35");
        var dark = Color.FromHex("#5a3920");
        c.FillRect(new Rect(22, 20, 16, 380), Paint.Linear(new Vector2(22, 0), wood, new Vector2(38, 0), dark));
        c.FillRect(new Rect(122, 20, 16, 380), Paint.Linear(new Vector2(122, 0), wood, new Vector2(138, 0), dark));
        for (var y = 70; y < 400; y += 110)
        {
            c.DrawLine(new Vector2(30, y), new Vector2(130, y + 90), 8f, dark);
            c.DrawLine(new Vector2(130, y), new Vector2(30, y + 90), 8f, wood);
        }

        c.FillRoundedRect(new Rect(0, 0, 160, 26), 5f, Paint.Linear(new Vector2(0, 0), Color.FromHex("#b07a4a"), new Vector2(0, 26), wood));
        c.FillRect(new Rect(0, 22, 160, 4), dark);
        c.AddNoise(0.1f, 3f, 31);
    }, pixelsPerUnit: 100f, pivot: new Vector2(0.5f, 1f));

    /// <summary>A red balloon with a highlight and a string hanging down to the target.</summary>
    public static Sprite Balloon { get; } = Sprite.Create("range-balloon", 80, 150, c =>
    {
        c.DrawLine(new Vector2(40, 84), new Vector2(42, 150), 2f, Color.FromHex("#f2efe6"));
        c.FillPolygon([new Vector2(34, 88), new Vector2(46, 88), new Vector2(40, 80)], Color.FromHex("#a8322a"));
        c.FillEllipse(new Vector2(40, 44), new Vector2(32, 40), Color.FromHex("#a8322a"));
        c.FillEllipse(new Vector2(40, 43), new Vector2(30, 38), Paint.Radial(new Vector2(30, 28), 46f, Color.FromHex("#ff7a6b"), Color.FromHex("#d13b2f")));
        c.FillEllipse(new Vector2(28, 26), new Vector2(7, 11), Color.White.WithAlpha(0.55f));
    }, pixelsPerUnit: 100f, pivot: new Vector2(0.5f, 0f));
}

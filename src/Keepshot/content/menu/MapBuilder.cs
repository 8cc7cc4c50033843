/*
 * Builds the whole level map up front and returns it hidden. Build lays the pages side by side on
 * one wide strip inside a masked window and hands strip, page width and dots to a MapControllerUI,
 * whose Pre and Next serve the arrows. Page paints one world and places its level buttons at the
 * nodes MapLayout gives. LevelButton prepares the open, passed and locked looks together with
 * three stars and passes them to a Level component, so this code itself never decides which of
 * them show. The home scene gets the back press and one more coin display to keep.
 */
using System.Globalization;
using System.Numerics;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The world map panel: three painted pages of level buttons on a strip behind a clipping window, arrows, dots and a way back.</summary>
public static class MapBuilder
{
    private const float ButtonSize = 108f;

    public static RectTransform Build(Transform root, MainMenuHomeScene home)
    {
        var screen = UiBuilder.CreateStretched("Map", root);
        UiBuilder.AddImage(screen, MenuArt.Night);
        var map = screen.GameObject.AddComponent<MapControllerUI>();
        // The controller's step has to equal the width of a page on the strip, or a turn of the
        // page would stop between two worlds.
        map.howManyBlocks = MapLayout.Pages;
        map.step = MapLayout.PageWidth;
        map.music = SoundBank.MapMusic;

        var window = MenuWidgets.Element("Window", screen.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MapLayout.PageWidth, MapLayout.PageHeight));
        // The strip is three pages wide (3 * 1280 = 3840), so the mask is what keeps the
        // neighbouring pages out of sight.
        window.GameObject.AddComponent<RectMask>();
        var strip = UiBuilder.CreateElement("BlockLevel", window.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(MapLayout.PageWidth * MapLayout.Pages, MapLayout.PageHeight));
        map.BlockLevel = strip;
        // Needs one picture per page in world order: worlds count from 1 and the array from 0.
        // With more Pages than pictures the loop below would run past its end.
        Sprite[] looks = [MapArt.Meadow, MapArt.Coast, MapArt.Winter];
        for (var world = 1; world <= MapLayout.Pages; world++) Page(strip.Transform, world, looks[world - 1]);

        MenuWidgets.IconButton(screen.Transform, "Back", MenuArt.Back, MenuArt.Wine, new Vector2(0f, 0f), new Vector2(22f, 20f), 70f).OnClick.AddListener(() => home.OpenMap(false));
        home.coinTxt.Add(MenuWidgets.CoinPill(screen.Transform, new Vector2(1f, 0f), new Vector2(-22f, 23f)));
        MenuWidgets.IconButton(screen.Transform, "Previous", MenuArt.ArrowLeft, MenuArt.Slate.WithAlpha(0.9f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), 76f).OnClick.Bind(map.Pre);
        MenuWidgets.IconButton(screen.Transform, "Next", MenuArt.ArrowRight, MenuArt.Slate.WithAlpha(0.9f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), 76f).OnClick.Bind(map.Next);

        var dots = MenuWidgets.Element("Dots", screen.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(200f, 44f));
        UiBuilder.AddImage(dots, MenuArt.Night.WithAlpha(0.55f), UiSprites.Button, ImageType.Sliced).RaycastTarget = false;
        for (var i = 0; i < MapLayout.Pages; i++)
        {
            // Gives -56, 0 and 56, which is centred for three pages only.
            var dot = MenuWidgets.Element($"Dot {i + 1}", dots.Transform, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 56f, 0f), MapControllerUI.DotOffSize);
            var image = UiBuilder.AddImage(dot, MapControllerUI.DotOff, MenuArt.Disc);
            image.RaycastTarget = false;
            map.Dots.Add(image);
        }

        // Called once all dots are in the list, so that the controller has them to work on.
        map.SetDots();

        // Hidden from the start, so the map's music waits for the map to open.
        screen.GameObject.SetActive(false);
        return screen;
    }

    private static void Page(Transform strip, int world, Sprite look)
    {
        // World 1 starts at 0, world 2 at 1280 and world 3 at 2560, edge to edge along the strip.
        var page = UiBuilder.CreateElement($"World {world}", strip, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2((world - 1) * MapLayout.PageWidth, 0f), new Vector2(MapLayout.PageWidth, MapLayout.PageHeight));
        UiBuilder.AddImage(page, Color.White, look).RaycastTarget = false;
        var banner = MenuWidgets.Element("Banner", page.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(520f, 76f));
        UiBuilder.AddImage(banner, MenuArt.Wine, UiSprites.Panel, ImageType.Sliced).RaycastTarget = false;
        var name = GameText.Format("WorldTitle", world.ToString(CultureInfo.InvariantCulture), MapLayout.WorldName(world));
        MenuWidgets.Label(UiBuilder.CreateStretched("Text", banner.Transform), name, 32, Color.White);

        // Counts places on this page, not levels: level 18, the first of world 2, takes node 0
        // just as level 1 does in world 1.
        var index = 0;
        foreach (var level in MapLayout.LevelsOn(world)) LevelButton(page.Transform, world, level, MapLayout.Node(index++));
    }

    /// <summary>
    /// Makes one level's button around the given centre. The Level component receives the world,
    /// the number and references to the parts built below, and its Play method handles the press.
    /// </summary>
    private static void LevelButton(Transform page, int world, int number, Vector2 centre)
    {
        var rect = UiBuilder.CreateElement($"Level {number}", page, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, new Vector2(ButtonSize, ButtonSize));
        // The button's own disc is a halo that shows only under the pointer or the keyboard focus.
        var button = UiBuilder.AddButton(rect, "", 0, Color.White.WithAlpha(0.85f), Color.White, MenuArt.Disc);
        // Normal and Disabled are clear, so the disc stays unseen at rest and the medallions carry
        // the look of the button.
        button.Colors = new ColorBlock { Normal = Color.Clear, Highlighted = Color.White, Pressed = new Color(0.8f, 0.8f, 0.8f, 1f), Disabled = Color.Clear };
        var level = rect.GameObject.AddComponent<Level>();
        level.world = world;
        level.level = number;
        button.OnClick.Bind(level.Play);

        // The three looks fill the same square, each under an object of its own, so that Level can
        // switch a whole look at once. The glow belongs to the open look only and reaches 34 units
        // past the button on each side (108 + 68 = 176).
        var open = UiBuilder.CreateStretched("Open", rect.Transform);
        var glow = MenuWidgets.Element("Glow", open.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize + 68f, ButtonSize + 68f));
        UiBuilder.AddImage(glow, Color.White, MapArt.Glow).RaycastTarget = false;
        glow.GameObject.AddComponent<Pulse>().amount = 0.18f;
        Medallion(UiBuilder.CreateStretched("Face", open.Transform), MapArt.NodeOpen);
        level.imgOpen = open.GameObject;
        level.imgPass = Medallion(UiBuilder.CreateStretched("Passed", rect.Transform), MapArt.NodePassed).GameObject;
        var locked = Medallion(UiBuilder.CreateStretched("Locked", rect.Transform), MapArt.NodeLocked);
        MenuWidgets.Icon(locked.Transform, MapArt.Padlock, new Vector2(1f, 1f), new Vector2(14f, 12f), 44f);
        level.imgLock = locked.GameObject;

        // The number keeps to the medallion's middle, clear of the padlock at its corner.
        var label = UiBuilder.CreateElement("Number", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(ButtonSize * 0.7f, ButtonSize * 0.5f));
        level.numberTxt = MenuWidgets.Label(label, number.ToString(CultureInfo.InvariantCulture), 40, Color.White);

        var stars = MenuWidgets.Element("Stars", rect.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(120f, 40f));
        level.starGroup = stars.GameObject;
        var shown = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // Slots stand at -38, 0 and 38 with the middle one 6 units higher, which gives a
            // slight arch. The empty slot stays in place while the star on it is a separate object
            // that can be hidden.
            var slot = MenuWidgets.Element($"Slot {i + 1}", stars.Transform, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 38f, i == 1 ? -6f : 0f), new Vector2(40f, 40f));
            UiBuilder.AddImage(slot, Color.White, LevelUiArt.StarSlot).RaycastTarget = false;
            var star = UiBuilder.CreateStretched("Star", slot.Transform);
            UiBuilder.AddImage(star, Color.White, LevelUiArt.Star).RaycastTarget = false;
            shown[i] = star.GameObject;
        }

        // Stars are handed over from left to right, so star1 is the leftmost.
        level.star1 = shown[0];
        level.star2 = shown[1];
        level.star3 = shown[2];
    }

    /// <summary>
    /// Returns the rect it was given, which lets callers create, paint and keep a look in one
    /// expression.
    /// </summary>
    private static RectTransform Medallion(RectTransform rect, Sprite look)
    {
        UiBuilder.AddImage(rect, Color.White, look).RaycastTarget = false;
        return rect;
    }
}

using System.Globalization;
using System.Numerics;
using Keepshot.Ads;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Content.Menu;

/// <summary>The watch-a-video-for-coins button; a quiet line stands in its place while no video is ready.</summary>
public static class GiftButtonBuilder
{
    /// <summary>Shown in the button's place while no video is ready.</summary>
    public static string NoVideoText => GameText.Of("NoVideo");

    public static GiftVideoAd Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var holder = MenuWidgets.Element("Gift", parent, anchor, position, new Vector2(360f, 84f));
        var gift = holder.GameObject.AddComponent<GiftVideoAd>();
        gift.noVideo = MenuWidgets.Label(UiBuilder.CreateStretched("No video", holder.Transform), NoVideoText, 24, MenuArt.Slate).GameObject;

        // The coin and the reward take the right end of the face; the label keeps to the middle.
        var button = MenuWidgets.TextButton(holder.Transform, "Watch", GameText.Of("Watch"), MenuArt.Ember, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 84f), 30, MenuArt.Video, keepRight: 140f);
        MenuWidgets.Icon(button.Transform, LevelUiArt.Coin, new Vector2(1f, 0.5f), new Vector2(-96f, -3f), 44f);
        var amount = MenuWidgets.Element("Reward", button.Transform, new Vector2(1f, 0.5f), new Vector2(-18f, -3f), new Vector2(76f, 50f));
        MenuWidgets.Label(amount, ShopCatalog.VideoReward.ToString(CultureInfo.InvariantCulture), 30, MenuArt.Gold, TextAnchor.MiddleLeft);
        button.OnClick.Bind(gift.WatchVideoAd);
        button.IsMainAction = true;
        gift.button = button.GameObject;
        return gift;
    }
}

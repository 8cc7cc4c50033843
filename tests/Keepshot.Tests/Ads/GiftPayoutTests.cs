/*
 * Checks that the menu's gift pays 50 coins for a finished video and nothing for a skipped or
 * failed one. The constructor opens the gift panel for each test case, and the helpers then press
 * the gift, find the card and watch it out. Clicks go through the host's input at the button's
 * place on screen, so layout and hit testing are covered too.
 */
using Keepshot.Ads;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Ads;

/// <summary>The menu's "More coins" gift, pressed and watched as a player does, on either network.</summary>
public sealed class GiftPayoutTests : IDisposable
{
    private readonly MenuStage stage = new(1901);

    public GiftPayoutTests()
    {
        Click(Button(stage.Home.GameObject, "More coins"));
        Assert.True(stage.Home.GetMoreCoin!.ActiveSelf);
    }

    public void Dispose() => stage.Dispose();

    private HeadlessHost Host => stage.Host;

    private static AdCard? Card => GameObject.FindObjectOfType<AdCard>();

    /// <summary>
    /// Single throws unless exactly one button under the object has this name, so a renamed or
    /// doubled button fails the test here.
    /// </summary>
    private static Button Button(GameObject under, string name) => under.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

    private void Click(Button button)
    {
        Host.Input.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        // A few frames let the click be taken in and its effects appear before the caller looks.
        Host.Step(3);
    }

    /// <summary>Waits for the gift's button to come back (a video ready again) and presses it.</summary>
    private void PressTheGift()
    {
        Assert.True(Host.RunUntil(() => stage.Home.GetMoreCoin!.GetComponentsInChildren<Button>().Any(b => b.GameObject.Name == "Watch"), 600));
        Click(Button(stage.Home.GetMoreCoin!, "Watch"));
    }

    private void WatchToTheEnd()
    {
        var card = Card!;
        Assert.True(Host.RunUntil(() => card.CanClose, 900));
        Click(card.CloseButton!);
        Assert.Null(Card);
    }

    [Theory]
    [InlineData(AdsManager.AD_NETWORK.VideoAdsNetwork)]
    [InlineData(AdsManager.AD_NETWORK.AppAdsNetwork)]
    public void ASkippedVideoPaysNothingAndTheNextFinishedOnePaysOnce(AdsManager.AD_NETWORK network)
    {
        AdsManager.Instance!.rewardedUnit = network;
        var coins = GlobalValue.SavedCoins;

        PressTheGift();
        Click(Card!.SkipButton!);
        Assert.Null(Card);
        Assert.Equal(coins, GlobalValue.SavedCoins);

        PressTheGift();
        WatchToTheEnd();
        // Another second gives a late second payment time to arrive; the balance must still be up
        // by 50, not 100.
        Host.Step(60);
        Assert.Equal(coins + 50, GlobalValue.SavedCoins);
    }

    [Theory]
    [InlineData(AdsManager.AD_NETWORK.VideoAdsNetwork)]
    [InlineData(AdsManager.AD_NETWORK.AppAdsNetwork)]
    public void AReadyVideoThatFailsToShowPaysNothingAndLeavesNothingToPayTheNextOneTwice(AdsManager.AD_NETWORK network)
    {
        AdsManager.Instance!.rewardedUnit = network;
        var coins = GlobalValue.SavedCoins;

        // The video still loads, so the button can be pressed, but showing it fails: no card
        // appears and no coins are paid.
        AdSettings.ShowFailureRate = 1f;
        PressTheGift();
        Host.Step(5);
        Assert.Null(Card);
        Assert.Equal(coins, GlobalValue.SavedCoins);

        // The next video shows normally. A handler left waiting by the failed attempt would be
        // paid along with this one, giving 100 instead of 50.
        AdSettings.ShowFailureRate = 0f;
        PressTheGift();
        WatchToTheEnd();
        Host.Step(60);
        Assert.Equal(coins + 50, GlobalValue.SavedCoins);
    }
}

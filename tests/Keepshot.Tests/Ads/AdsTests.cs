/*
 * Runs the ad manager and its two network clients in a headless scene and checks when an ad shows,
 * what it reports and how the loss and win counters move. Each test builds a Stage, which sets the
 * static AdSettings, puts the manager and clients on one object and collects the reported results.
 * The test then steps the host past the load delay, asks for ads through the manager, a client or
 * the gift, and works the card that appears. Waits are counted in host steps, sixty to a second,
 * so changing a delay means recounting the steps.
 */
using Keepshot.Ads;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Ads;

public sealed class AdsTests
{
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// The settings are written before the components exist, so even the first load request
        /// runs under this delay and fill rate. At a fill rate of 0 no request brings an ad; at 1
        /// each one does. The last step gives the new components a frame before the test touches
        /// them.
        /// </summary>
        public Stage(float fillRate = 1f, bool enabled = true)
        {
            Host = Scenes.EmptyScene();
            AdSettings.LoadDelay = 0.5f;
            AdSettings.FillRate = fillRate;
            AdSettings.Enabled = enabled;
            var go = new GameObject("Ads");
            Manager = go.AddComponent<AdsManager>();
            go.AddComponent<VideoAdsClient>();
            go.AddComponent<AppAdsClient>();
            // Results are kept in order of arrival, so comparing the whole list also catches a
            // report sent twice.
            AdsManager.AdResult += (success, rewarded) => Results.Add((success, rewarded));
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public AdsManager Manager { get; }

        public List<(bool Success, int Rewarded)> Results { get; } = [];

        /// <summary>
        /// Searched afresh on each read: null while no card is up, and another object once a later
        /// ad shows. Keep it in a local to follow one card.
        /// </summary>
        public AdCard? Card => GameObject.FindObjectOfType<AdCard>();

        /// <summary>
        /// Forty steps are about 0.67 s, past the 0.5 s load delay.
        /// </summary>
        public void Loaded() => Host.Step(40);

        /// <summary>Lets a lost level's delayed request run.</summary>
        public void Lose()
        {
            Manager.ShowNormalAd(GameState.GameOver);
            // 55 steps are about 0.92 s, longer than the 0.8 s a loss waits before it asks for its
            // ad.
            Host.Step(55);
        }

        public void CloseCard()
        {
            // Needs a card on screen. CanClose has ten seconds to turn true; the button's handler
            // is then invoked directly, without the pointer, and the last step lets the card go.
            var card = Card!;
            Assert.True(Host.RunUntil(() => card.CanClose, 600));
            card.CloseButton!.OnClick.Invoke();
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Losses 1 to 3 reach the threshold with no ad loaded, so the counter stays at 3. The fourth
    /// finds an ad and sets it back to 0, and two more bring it to 2, below the threshold, so
    /// nothing shows.
    /// </summary>
    [Fact]
    public void EveryThirdLossShowsAnInterstitialAndOnlyAShownOneResetsTheCount()
    {
        using var stage = new Stage(fillRate: 0f);
        stage.Manager.showAdGameOverCounter = 3;
        stage.Loaded();
        for (var i = 1; i <= 3; i++) stage.Lose();
        Assert.Null(stage.Card);
        Assert.Equal(3, stage.Manager.counter_gameOver);

        AdSettings.FillRate = 1f;
        // The earlier requests came back empty, so the client needs time to load under the new
        // rate before the next loss.
        stage.Host.Step(70);
        stage.Lose();
        Assert.NotNull(stage.Card);
        Assert.Equal(AdFormat.Interstitial, stage.Card!.Format);

        // The countdown stands where the close button will be, and gives way to it.
        var badge = stage.Card.Countdown!.Transform.Parent!.GameObject;
        Assert.True(badge.ActiveSelf);
        Assert.False(stage.Card.CloseButton!.GameObject.ActiveSelf);
        Assert.True(stage.Host.RunUntil(() => stage.Card.CanClose, 300));
        stage.Host.Step();
        Assert.False(badge.ActiveSelf);
        Assert.True(stage.Card.CloseButton.GameObject.ActiveSelf);
        Assert.Equal(0, stage.Manager.counter_gameOver);
        stage.CloseCard();
        Assert.Null(stage.Card);

        // An ad is loaded first, so that the next two losses stay without a card because of the
        // count and not for want of an ad.
        stage.Host.Step(40);
        stage.Lose();
        stage.Lose();
        Assert.Null(stage.Card);
        Assert.Equal(2, stage.Manager.counter_gameOver);
    }

    /// <summary>
    /// 45 steps are 0.75 s, just short of the 0.8 s wait, and five more make 0.83 s, just past it.
    /// A win has its card within two steps.
    /// </summary>
    [Fact]
    public void ALossWaitsEightTenthsOfASecondAndAWinOnlyAFrame()
    {
        using var stage = new Stage();
        stage.Loaded();
        stage.Manager.ShowNormalAd(GameState.GameOver);
        stage.Host.Step(45);
        Assert.Null(stage.Card);
        stage.Host.Step(5);
        Assert.NotNull(stage.Card);
        stage.CloseCard();

        stage.Loaded();
        stage.Manager.ShowNormalAd(GameState.Success);
        stage.Host.Step(2);
        Assert.NotNull(stage.Card);
        // A pause is neither a win nor a loss, so both counters must stay at the 0 the shown ads
        // left.
        stage.Manager.ShowNormalAd(GameState.Pause);
        Assert.Equal((0, 0), (stage.Manager.counter_gameFinish, stage.Manager.counter_gameOver));
    }

    /// <summary>
    /// With no ad to show, nothing sets the counter back, so it tells how many requests got
    /// through: 1 for three GameOver calls in a row. Sixty steps outlast the 0.8 s delay.
    /// </summary>
    [Fact]
    public void AFallenFortressHitAgainAsksForOneInterstitialOnly()
    {
        using var stage = new Stage(fillRate: 0f);
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        stage.Host.Step();
        for (var i = 0; i < 3; i++) game.GameOver();
        stage.Host.Step(60);
        Assert.Equal(1, stage.Manager.counter_gameOver);
    }

    [Fact]
    public void AnAppAdsInterstitialMarksTheWatchAndReloadsOnceClosed()
    {
        using var stage = new Stage();
        stage.Manager.adGameFinishUnit = AdsManager.AD_NETWORK.AppAdsNetwork;
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        stage.Loaded();
        var client = AppAdsClient.Instance!;
        Assert.True(client.isInterstitialAdReady());

        stage.Manager.ShowNormalAd(GameState.Success);
        stage.Host.Step(2);
        Assert.NotNull(stage.Card);
        Assert.True(game.isWatchingAd);
        // Showing uses up the loaded ad, so the client is not ready until another has loaded after
        // the close.
        Assert.False(client.isInterstitialAdReady());
        Assert.Equal(0, stage.Manager.counter_gameFinish);

        stage.CloseCard();
        Assert.False(game.isWatchingAd);
        Assert.True(stage.Host.RunUntil(client.isInterstitialAdReady, 60));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ARewardedVideoWatchedToTheEndSucceedsAndASkippedOneDoesNot(bool watch, bool success)
    {
        using var stage = new Stage();
        stage.Loaded();
        Assert.True(stage.Manager.isRewardedAdReady());
        stage.Manager.ShowRewardedAds();
        var card = stage.Card!;
        Assert.Equal(AdFormat.Rewarded, card.Format);
        stage.Host.Step(60);
        Assert.Empty(stage.Results);
        // One second in, a progress of 0.1 to 0.25 fits a video of four to ten seconds.
        Assert.InRange(card.Progress!.Value, 0.1f, 0.25f);
        if (watch) stage.CloseCard();
        else card.SkipButton!.OnClick.Invoke();
        // The amount is 50 even for a skipped video, so a listener must check the success flag
        // before paying.
        Assert.Equal([(success, 50)], stage.Results);
        Assert.True(VideoAdsClient.Instance!.allowWatch);
    }

    [Fact]
    public void AClosingClickIsRefusedBeforeTheEndAndASecondRequestWhileShowingDoesNothing()
    {
        using var stage = new Stage();
        stage.Loaded();
        var client = VideoAdsClient.Instance!;
        client.ShowRewardVideo();
        var card = stage.Card!;
        Assert.False(client.allowWatch);
        client.ShowRewardVideo();
        stage.Host.Step();
        Assert.Single(GameObject.FindObjectsOfType<AdCard>());
        Assert.False(card.CloseButton!.GameObject.ActiveSelf);
        // The button is still hidden, so Close is called directly: the card itself must refuse
        // before the video's end, stay alive and report nothing.
        card.Close();
        Assert.False(card.IsDestroyed);
        Assert.Empty(stage.Results);
    }

    /// <summary>
    /// The final list holds exactly one entry for each video, so a handler left over from the
    /// skipped one would show up as an extra result.
    /// </summary>
    [Fact]
    public void AnAppAdsVideoReportsOnceWhetherItPaidAndANewVideoLoadsAfterIt()
    {
        using var stage = new Stage();
        stage.Manager.rewardedUnit = AdsManager.AD_NETWORK.AppAdsNetwork;
        stage.Loaded();
        stage.Manager.ShowRewardedAds();
        stage.Card!.SkipButton!.OnClick.Invoke();
        stage.Host.Step();
        Assert.Equal([(false, 50)], stage.Results);

        Assert.True(stage.Host.RunUntil(stage.Manager.isRewardedAdReady, 60));
        stage.Manager.ShowRewardedAds();
        stage.CloseCard();
        Assert.Equal([(false, 50), (true, 50)], stage.Results);
    }

    [Fact]
    public void WithAdsOffNothingIsEverReady()
    {
        using var stage = new Stage(enabled: false);
        // Five seconds are ten load delays, ample time for an ad to load if one were going to.
        stage.Host.Step(300);
        Assert.False(stage.Manager.isRewardedAdReady());
        Assert.False(VideoAdsSdk.IsInitialized);
        stage.Manager.ShowNormalAd(GameState.Success);
        stage.Manager.ShowRewardedAds();
        stage.Host.Step(60);
        Assert.Null(stage.Card);
        Assert.Empty(stage.Results);
        // The win is still counted; without a shown card nothing sets it back to 0.
        Assert.Equal(1, stage.Manager.counter_gameFinish);
    }

    /// <summary>
    /// Readiness depends on the switch at the moment of asking, not just on a loaded ad, so turning
    /// ads off works at once.
    /// </summary>
    [Fact]
    public void AdsTurnedOffAfterLoadingHideWhatWasReady()
    {
        using var stage = new Stage();
        stage.Loaded();
        Assert.True(stage.Manager.isRewardedAdReady());
        AdSettings.Enabled = false;
        Assert.False(stage.Manager.isRewardedAdReady());
        Assert.False(AppAdsClient.Instance!.isInterstitialAdReady());
    }

    [Fact]
    public void OnlyTheFirstAdObjectOfEachKindLives()
    {
        using var stage = new Stage();
        var first = AdsManager.Instance;
        var copy = new GameObject("Ads again");
        copy.AddComponent<AdsManager>();
        stage.Host.Step();
        Assert.Same(first, AdsManager.Instance);
        // The whole game object goes, not just the second manager on it.
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void TheGiftPaysFiftyForAFinishedVideoAndHidesForTwoSeconds()
    {
        using var stage = new Stage();
        var holder = new GameObject("Gift");
        var button = new GameObject("Button");
        button.Transform.SetParent(holder.Transform);
        var gift = holder.AddComponent<GiftVideoAd>();
        gift.button = button;
        stage.Host.Step();
        // The button stays hidden until a video is ready, so the player is not offered one that
        // cannot play.
        Assert.False(button.ActiveSelf);
        stage.Loaded();
        Assert.True(button.ActiveSelf);

        var coins = GlobalValue.SavedCoins;
        gift.WatchVideoAd();
        stage.Host.Step();
        Assert.False(button.ActiveSelf);
        stage.CloseCard();
        Assert.Equal(coins + 50, GlobalValue.SavedCoins);

        // Shown again once two game seconds have passed since the press and a new video is ready.
        Assert.True(stage.Host.RunUntil(() => button.ActiveSelf, 200));
        Assert.True(Time.GameTime >= GiftVideoAd.HideAfterPress);
    }

    [Fact]
    public void ASkippedGiftVideoPaysNothing()
    {
        using var stage = new Stage();
        var gift = new GameObject("Gift").AddComponent<GiftVideoAd>();
        stage.Loaded();
        var coins = GlobalValue.SavedCoins;
        gift.WatchVideoAd();
        stage.Card!.Skip();
        stage.Host.Step();
        Assert.Equal(coins, GlobalValue.SavedCoins);
        Assert.Empty(stage.Host.Audio().Plays);
    }
}

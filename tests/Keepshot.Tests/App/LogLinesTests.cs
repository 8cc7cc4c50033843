/*
 * Opens the map in a staged menu, shows an ad, and checks that leftover debug messages are logged
 * at Debug level and that the ad clients' ids carry the desktop prefix.
 */
using Keepshot.Ads;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.App;

public sealed class LogLinesTests
{
    [Fact]
    public void DebugLeftoversStayOutOfTheNormalLogAndAdIdsNameTheDesktop()
    {
        using var stage = new MenuStage(2701);
        stage.OpenMap();
        AdsManager.Instance!.ShowNormalAd(GameState.Pause);
        stage.Host.Step();

        var lines = stage.Host.Runtime.Log.Lines;
        // The text must match the logged message letter for letter, odd spelling included. Single
        // fails both when it is missing and when it is logged twice.
        Assert.Equal(LogLevel.Debug, lines.Single(l => l.Message == "ON ENALBE").Level);
        Assert.Equal(LogLevel.Debug, lines.Single(l => l.Message.StartsWith("SHOW NORMAL AD", StringComparison.Ordinal)).Level);
        var video = GameObject.FindObjectOfType<VideoAdsClient>()!;
        var app = GameObject.FindObjectOfType<AppAdsClient>()!;
        string[] ids = [video.VIDEO_ADS_ANDROID_ID, video.VIDEO_ADS_IOS_ID, app.androidID, app.androidInters, app.androidVideo];
        Assert.All(ids, id => Assert.StartsWith("keepshot-desktop-", id));
    }
}

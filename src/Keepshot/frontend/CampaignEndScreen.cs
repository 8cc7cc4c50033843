using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The menu's greeting after the last level is won: the campaign's star total, then on to the map with every level won.</summary>
public sealed class CampaignEndScreen : Component
{
    public Text? levelsWon;
    public Text? starTotal;

    /// <summary>The stars won over the whole campaign, out of three a level.</summary>
    public static (int Won, int Possible) Stars()
    {
        var won = 0;
        for (var level = 1; level <= GlobalValue.finishGameAtLevel; level++) won += GlobalValue.LevelStar(level);
        return (won, 3 * GlobalValue.finishGameAtLevel);
    }

    public void ToTheMap()
    {
        GameObject.SetActive(false);
        MainMenuHomeScene.Instance?.OpenMap(true);
    }

    protected override void OnEnable()
    {
        if (levelsWon is not null) levelsWon.Content = Content.GameText.Format("AllLevelsWon", GlobalValue.finishGameAtLevel);
        var (won, possible) = Stars();
        if (starTotal is not null) starTotal.Content = Content.GameText.Format("StarsOfN", won, possible);
    }
}

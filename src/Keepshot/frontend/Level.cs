/*
 * Turns saved progress into one map button's look, and a press into a level load. Start picks the
 * lock, open or pass image and derives the scene name from the level number. Both Play overloads
 * store that number in GlobalValue before asking the menu to load a scene; with no menu instance,
 * nothing loads.
 */
using System.Globalization;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>A level button of the world map: locked, open (the next level to play) or passed with its stars.</summary>
public sealed class Level : Component
{
    public string levelSceneName = "";
    public int world = 1;
    public int level = 1;
    public bool isUnlock;
    public Text? numberTxt;
    public GameObject? imgLock;
    public GameObject? imgOpen;
    public GameObject? imgPass;
    public GameObject? starGroup;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public bool loadSceneManual;
    public string loadSceneName = "story1";

    public void Play()
    {
        GlobalValue.levelPlaying = level;
        SoundManager.Click();
        MainMenuHomeScene.Instance?.LoadScene(levelSceneName);
    }

    /// <summary>
    /// Loads the scene the caller names instead of levelSceneName, yet still records this button's
    /// own level as the one being played.
    /// </summary>
    public void Play(string _levelSceneName)
    {
        SoundManager.Click();
        GlobalValue.levelPlaying = level;
        MainMenuHomeScene.Instance?.LoadScene(_levelSceneName);
    }

    protected override void Start()
    {
        if (level > GlobalValue.finishGameAtLevel)
        {
            GameObject.SetActive(false);
            return;
        }

        if (numberTxt is not null) numberTxt.Content = level.ToString(CultureInfo.InvariantCulture);
        // Replaces any name set beforehand, so the parameterless Play follows the level number.
        levelSceneName = MenuManager.LevelSceneName(level);
        var reached = GlobalValue.LevelPass;

        // A level the data gives nothing cannot be played: it stays locked, whatever was won.
        var hasData = GameLevelSetup.Instance is not { } setup || setup.WavesOf(level) is not null;
        // With LevelPass at 4, levels 1 to 5 open and 6 stays locked unless isUnlock is set.
        var open = hasData && (isUnlock || reached + 1 >= level);
        var stars = GlobalValue.LevelStar(level);
        // Two stars light star1 and star2, but they show only once starGroup is switched on below.
        star1?.SetActive(open && stars > 0);
        star2?.SetActive(open && stars > 1);
        star3?.SetActive(open && stars > 2);
        imgLock?.SetActive(false);
        imgOpen?.SetActive(false);
        imgPass?.SetActive(false);
        starGroup?.SetActive(false);
        if (open)
        {
            if (reached + 1 == level) imgOpen?.SetActive(true);
            else
            {
                imgPass?.SetActive(true);
                starGroup?.SetActive(true);
            }
        }
        else
        {
            imgLock?.SetActive(true);
        }

        if (GetComponent<Button>() is not { } button) return;
        button.Interactable = open;
        button.IsMainAction = open && reached + 1 == level;
    }
}

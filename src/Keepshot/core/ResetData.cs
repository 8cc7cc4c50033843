using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Core;

/// <summary>Settings-screen buttons that lock the levels again or erase all progress.</summary>
public sealed class ResetData : Component
{
    public SoundManager? soundManager;

    /// <summary>Locks every level but the first; coins, stars, items and upgrades stay.</summary>
    public void Reset()
    {
        if (soundManager is not null) SoundManager.PlaySfx(soundManager.soundClick);
        GlobalValue.isNewGame = false;
        GlobalValue.LevelPass = 0;
    }

    public void ResetGame()
    {
        SoundManager.Click();
        Store.DeleteAll();
        SceneManager.LoadSceneInBackground(SceneManager.ActiveScene.Name);
    }

    protected override void Start() => soundManager = GameObject.FindObjectOfType<SoundManager>();
}

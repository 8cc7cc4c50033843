using System.Collections;
using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>
/// The world map: a strip of pages moved one page width at a time under the black screen, the
/// page dots, and the map's own music while it is open.
/// </summary>
public sealed class MapControllerUI : Component
{
    /// <summary>Game seconds of the black screen's fade each way on a page change.</summary>
    public const float PageFade = 0.15f;

    public static readonly Color DotOff = new(1f, 1f, 1f, 0.5f);
    public static readonly Color DotOn = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Vector2 DotOffSize = new(28f, 28f);
    public static readonly Vector2 DotOnSize = new(38f, 38f);

    public RectTransform? BlockLevel;
    public int howManyBlocks = 3;
    public float step = 720f;
    public List<Image> Dots = [];
    public float newPosX;
    public int currentPos;
    public AudioClip? music;
    public bool allowPressButton = true;

    private float LastPageX => -step * (howManyBlocks - 1);

    public void Next()
    {
        if (allowPressButton) StartRoutine(ChangePageCo(+1));
    }

    public void Pre()
    {
        if (allowPressButton) StartRoutine(ChangePageCo(-1));
    }

    /// <summary>Goes straight to the page of <paramref name="world"/> (1-based).</summary>
    public void SetCurrentWorld(int world)
    {
        // A button on a page the strip does not have would point the dots past their end.
        world = Math.Clamp(world, 1, Math.Max(1, howManyBlocks));
        currentPos = world - 1;
        newPosX = Math.Clamp(-step * (world - 1), LastPageX, 0f);
        SetMapPosition();
        SetDots();
    }

    public void SetMapPosition()
    {
        if (BlockLevel is not null) BlockLevel.AnchoredPosition = new Vector2(newPosX, BlockLevel.AnchoredPosition.Y);
    }

    public void SetDots()
    {
        for (var i = 0; i < Dots.Count; i++)
        {
            var on = i == currentPos;
            Dots[i].Color = on ? DotOn : DotOff;
            Dots[i].RectTransform.SizeDelta = on ? DotOnSize : DotOffSize;
        }
    }

    public void UnlockAllLevels()
    {
        GlobalValue.LevelPass = GlobalValue.LastLevel;
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
        SoundManager.Click();
    }

    protected override void OnEnable()
    {
        // Every opening starts on the next level's page; a page turn cut short by a close leaves no lock.
        allowPressButton = true;
        SetCurrentWorld(WorldOfNextLevel());
        Log.Info($"map opens on world {currentPos + 1}");
        SoundManager.PlayMusic(music);
        Log.Debug("ON ENALBE");
    }

    // A menu being unloaded takes its music with it; only a map closed in a live menu hands back.
    protected override void OnDisable()
    {
        if (GameObject.Scene.IsLive) SoundManager.PlayMusic(SoundManager.Instance?.musicsGame);
    }

    /// <summary>The page of the first level not yet won; with every level won, the last level's page.</summary>
    private int WorldOfNextLevel()
    {
        var next = Math.Min(GlobalValue.LevelPass + 1, GlobalValue.finishGameAtLevel);
        var world = 1;
        foreach (var button in GameObject.GetComponentsInChildren<Level>(includeInactive: true))
        {
            if (button.level == next) return button.world;
            if (button.level < next) world = Math.Max(world, button.world);
        }

        return world;
    }

    private IEnumerator ChangePageCo(int direction)
    {
        allowPressButton = false;
        SoundManager.Click();
        var atEnd = direction > 0 ? newPosX == LastPageX : newPosX == 0f;
        if (atEnd)
        {
            allowPressButton = true;
            yield break;
        }

        currentPos += direction;
        newPosX = Math.Clamp(newPosX - (direction * step), LastPageX, 0f);
        BlackScreenUI.instance?.Show(PageFade);
        yield return Wait.Seconds(PageFade);

        SetMapPosition();
        BlackScreenUI.instance?.Hide(PageFade);
        SetDots();
        allowPressButton = true;
    }
}

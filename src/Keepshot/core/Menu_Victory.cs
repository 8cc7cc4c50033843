using System.Collections;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Core;

/// <summary>The victory panel: reveals the one to three stars the win earned, then its buttons.</summary>
public sealed class Menu_Victory : Component
{
    public const float StarInterval = 0.6f;
    public const float ButtonsDelay = 0.5f;

    public GameObject? Menu;
    public GameObject? Restart;
    public GameObject? Next;
    public GameObject? Star1;
    public GameObject? Star2;
    public GameObject? Star3;

    /// <summary>Stars earned for a share <paramref name="healthLeft"/> of the fortress health (every bound strict).</summary>
    public static int StarsFor(float healthLeft) => healthLeft > 0.8f ? 3 : healthLeft > 0.5f ? 2 : healthLeft > 0f ? 1 : 0;

    protected override void Awake()
    {
        foreach (var part in new[] { Menu, Restart, Next, Star1, Star2, Star3 }) part?.SetActive(false);
    }

    protected override void Start() => StartRoutine(RevealCo());

    private IEnumerator RevealCo()
    {
        var sounds = SoundManager.Instance;
        SoundManager.PlaySfx(sounds?.soundVictoryPanel);
        Star1?.SetActive(false);
        Star2?.SetActive(false);
        Star3?.SetActive(false);

        // The stars were earned and stored at the win; the panel only shows them.
        var stars = GameManager.Instance?.levelStarGot ?? 0;
        var revealed = new[] { (Star1, sounds?.soundStar1), (Star2, sounds?.soundStar2), (Star3, sounds?.soundStar3) };
        for (var i = 0; i < Math.Min(stars, revealed.Length); i++)
        {
            yield return Wait.Seconds(StarInterval);
            revealed[i].Item1?.SetActive(true);
            SoundManager.PlaySfx(revealed[i].Item2);
        }

        yield return Wait.Seconds(ButtonsDelay);
        Menu?.SetActive(true);
        Restart?.SetActive(true);

        // After the last level there is nowhere further to go; the menu button leads to the map.
        Next?.SetActive(!MenuManager.IsLastLevel);
    }
}

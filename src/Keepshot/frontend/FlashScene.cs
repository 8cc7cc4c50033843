using System.Collections;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The splash: the logo alone for a moment, then the loading bar while the menu loads in the background.</summary>
public sealed class FlashScene : Component
{
    public string sceneLoad = "scene name";
    public float delay = 2f;
    public GameObject? LoadingObj;
    public Slider? slider;
    public Text? progressText;

    protected override void Awake() => StartRoutine(LoadCo());

    private IEnumerator LoadCo()
    {
        LoadingObj?.SetActive(false);
        yield return Wait.Seconds(delay);
        LoadingObj?.SetActive(true);
        yield return SceneLoading.LoadCo(sceneLoad, slider, progressText);
    }
}

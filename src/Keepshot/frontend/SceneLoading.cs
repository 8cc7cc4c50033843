using System.Collections;
using System.Globalization;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The loading routine the splash and the main menu share: a background load drawn on a bar and a percentage.</summary>
public static class SceneLoading
{
    /// <summary>A background load stops at this progress until its scene takes over.</summary>
    public const float LoadedAt = 0.9f;

    public static IEnumerator LoadCo(string sceneName, Slider? slider, Text? progressText)
    {
        var load = SceneManager.LoadSceneInBackground(sceneName);
        if (load is null) yield break;
        while (!load.IsDone)
        {
            Show(load.Progress, slider, progressText);
            yield return null;
        }
    }

    /// <summary>Progress 0 to 0.9 fills the whole bar; the label reads the whole percentage.</summary>
    public static void Show(float progress, Slider? slider, Text? progressText)
    {
        var p = Math.Clamp(progress / LoadedAt, 0f, 1f);
        if (slider is not null) slider.Value = p;
        if (progressText is not null) progressText.Content = ((int)(p * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}

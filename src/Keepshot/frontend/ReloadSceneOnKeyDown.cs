using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>A development shortcut: reloads the current scene when its key is pressed (only with --dev).</summary>
public sealed class ReloadSceneOnKeyDown : Component
{
    public Key reloadKey = Key.R;

    protected override void Update()
    {
        if (Application.IsDevMode && Input.GetKeyDown(reloadKey)) SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
    }
}

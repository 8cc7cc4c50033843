/*
 * Forwards static calls from game code to the scene library of the current runtime.
 */
namespace Keepshot.Engine;

/// <summary>Scene loading for game code (see <see cref="SceneLibrary"/>).</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up again on each use and not cached, so calls follow Runtime.Current when it changes.
    /// </summary>
    private static SceneLibrary Library => Runtime.Current.Scenes;

    public static Scene ActiveScene => Library.Active;

    public static bool LoadScene(string name) => Library.Load(name);

    public static bool LoadScene(int buildIndex) => Library.Load(buildIndex);

    public static SceneLoad? LoadSceneInBackground(string name) => Library.LoadInBackground(name);

    public static SceneLoad? LoadSceneInBackground(int buildIndex) => Library.LoadInBackground(buildIndex);

    public static bool SceneExists(string name) => Library.Exists(name);
}

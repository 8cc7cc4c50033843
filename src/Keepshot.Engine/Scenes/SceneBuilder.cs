namespace Keepshot.Engine;

/// <summary>
/// Builds a scene's objects. Each yielded value is the fraction of the work done so far (0–1);
/// a background load runs one step a frame. Objects created while a step runs belong to the new scene.
/// </summary>
public delegate IEnumerable<float> SceneBuilder();

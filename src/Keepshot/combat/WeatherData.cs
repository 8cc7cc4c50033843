using System.Collections;
using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>
/// The game's weather: the first one created keeps the wind it drew for the rest of the run and
/// survives scene loads; a later scene's weather object removes itself.
/// </summary>
public sealed class WeatherData : Singleton<WeatherData>
{
    private static readonly RuntimeLocal<WeatherData?> Current = new((WeatherData?)null);

    public bool activateWind;
    public Vector2 minMaxFrequency;
    public Vector2 minVelocity;
    public Vector2 maxVelocity;

    private WindProperties? _wind;

    /// <summary>The game's weather object, set by the object itself (not through the base's lookup).</summary>
    public static new WeatherData? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public WindProperties? windProperties => _wind;

    protected override void Awake()
    {
        if (Instance is { GameObject.IsDestroyed: false })
        {
            StartRoutine(DestroyAtEndOfFrame());
            return;
        }

        Instance = this;
        GameObject.KeepAcrossLoads();
        if (activateWind) _wind = new WindProperties(minMaxFrequency, minVelocity, maxVelocity);
    }

    private IEnumerator DestroyAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        GameObject.Destroy(GameObject);
    }
}

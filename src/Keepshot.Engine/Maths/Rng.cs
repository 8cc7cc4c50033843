namespace Keepshot.Engine;

/// <summary>The current runtime's seeded random numbers.</summary>
public static class Rng
{
    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => Runtime.Current.Random.Value();

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);

    /// <summary>Uniform in [min, max): the upper end is excluded.</summary>
    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);

    /// <summary>The current runtime's stream for sound choices, apart from the game's.</summary>
    public static RandomSource Sound => Runtime.Current.SoundRandom;
}

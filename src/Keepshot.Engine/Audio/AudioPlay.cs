namespace Keepshot.Engine;

/// <summary>One start of a clip seen by <see cref="RecordingAudioBackend"/>: <paramref name="Volume"/> is the effective gain it started at, <paramref name="RealTime"/> in seconds, <paramref name="Pitch"/> and <paramref name="Pan"/> as asked for; <paramref name="Voice"/> names it in the backend's <see cref="AudioChange"/>s.</summary>
public sealed record AudioPlay(AudioClip Clip, AudioSource Source, float Volume, bool Loop, double RealTime, float Pitch = 1f, float Pan = 0f, int Voice = 0);

/// <summary>A playing voice's gain set to <paramref name="Volume"/> at <paramref name="RealTime"/>; a stop is a change to 0 that lasts.</summary>
public sealed record AudioChange(int Voice, double RealTime, float Volume);

namespace Keepshot.Engine;

/// <summary>One start of a clip seen by <see cref="RecordingAudioBackend"/>: <paramref name="Volume"/> is the effective gain it started at, <paramref name="RealTime"/> in seconds, <paramref name="Pitch"/> and <paramref name="Pan"/> as asked for.</summary>
public sealed record AudioPlay(AudioClip Clip, AudioSource Source, float Volume, bool Loop, double RealTime, float Pitch = 1f, float Pan = 0f);

using Keepshot.Engine;

namespace Keepshot.Content.Gallery;

/// <summary>One cell of the gallery: where it sits, what it shows and how its floor looks.</summary>
public sealed record GalleryCard(float X, float Floor, string Rig, string Clip, GalleryFloor Kind, bool FirstOfRig, Color Accent);

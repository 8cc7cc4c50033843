using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The colours of a world's road: its top band, the earth under it and the stones in the earth.</summary>
public sealed record RoadPalette(Color TopLight, Color TopDark, Color EarthTop, Color EarthBottom, Color Stone, bool Tufts);

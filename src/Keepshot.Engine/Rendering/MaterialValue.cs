using System.Numerics;

namespace Keepshot.Engine;

/// <summary>One named material property: a colour, a float or a vector (all kept as four floats).</summary>
internal readonly record struct MaterialValue(MaterialValueKind Kind, Vector4 Value);

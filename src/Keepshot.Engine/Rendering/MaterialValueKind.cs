namespace Keepshot.Engine;

/// <summary>The type of a material property, which decides the uniform type it is sent as.</summary>
internal enum MaterialValueKind
{
    Float,
    Color,
    Vector,
}

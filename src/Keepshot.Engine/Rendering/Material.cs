using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// How a renderer draws: an optional <see cref="Shader"/>, a tint <see cref="Color"/>, named
/// properties for the shader, and a texture offset and scale (with a repeating texture, moving the
/// offset scrolls the image). Renderers share a material unless they ask for their own copy.
/// </summary>
public sealed class Material : MaterialProperties
{
    public Material(Shader? shader = null, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with the same shader and values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Color = source.Color;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        CopyFrom(source);
    }

    public string Name { get; set; }

    public Shader? Shader { get; set; }

    /// <summary>Multiplies the renderer's own colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Added to the texture coordinates, in texture widths and heights.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Multiplies the texture coordinates (2 shows the image twice across).</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public override string ToString() => Name;
}

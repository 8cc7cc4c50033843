namespace Keepshot.Engine;

/// <summary>The engine's built-in shaders.</summary>
public static class Shaders
{
    /// <summary>Blends the drawn colour toward "_FillColor" by "_FillPhase" (0 = as drawn, 1 = solid fill), keeping alpha.</summary>
    public static Shader Fill { get; } = new("Fill", """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _FillColor;
        uniform float _FillPhase;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(texel.rgb, _FillColor.rgb, clamp(_FillPhase, 0.0, 1.0)), texel.a);
        }
        """);
}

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

    /// <summary>
    /// Bends a plant drawn in bands (<see cref="SpriteRenderer.Rows"/>) with four vectors a sway
    /// component writes each physics step. "_FoliageShake" = (1 under water else 0, skew, bending,
    /// shake speed); "_FoliageZoneApplicationAndTime" = (texture height where the sway starts, where
    /// it is full, time ÷ 20, 0); "_FoliageRotation" = (world pivot x, y, tip in radians, 0);
    /// "_FoliageTransformRotation" = the plant's rotation about x, y, z in radians. The skew leans
    /// the plant along its side, the shake flutters it (more in wind, steadily under water), the
    /// tip turns it about the pivot; the foot stays put. The sprite should cover its whole texture.
    /// </summary>
    public static Shader Foliage { get; } = new("Foliage", """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """, """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 _WorldToScreen;
        uniform vec4 _FoliageShake;
        uniform vec4 _FoliageZoneApplicationAndTime;
        uniform vec4 _FoliageRotation;
        uniform vec4 _FoliageTransformRotation;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            float ppu = max(_WorldToScreen.x, 0.0001);
            vec2 world = vec2((vertexPosition.x - _WorldToScreen.y) / ppu, (_WorldToScreen.z - vertexPosition.y) / ppu);
            vec2 pivot = _FoliageRotation.xy;
            float angle = _FoliageTransformRotation.z;
            vec2 up = vec2(-sin(angle), cos(angle));
            vec2 side = vec2(up.y, -up.x);

            // Texture rows run top to bottom: the foot is v = 1, the tip v = 0.
            float along = 1.0 - vertexTexCoord.y;
            float from = _FoliageZoneApplicationAndTime.x;
            float to = max(_FoliageZoneApplicationAndTime.y, from + 0.001);
            float zone = clamp((along - from) / (to - from), 0.0, 1.0);
            float weight = zone * zone;
            float height = max(dot(world - pivot, up), 0.0);

            float skew = _FoliageShake.y;
            float seconds = _FoliageZoneApplicationAndTime.z * 20.0;
            float phase = seconds * _FoliageShake.w + pivot.x * 1.7 + world.x * 0.6;
            float calm = mix(0.05, 0.12, _FoliageShake.x);
            float flutter = (sin(phase) + 0.45 * sin(phase * 2.3 + 1.1)) * (calm + 0.05 * min(abs(skew), 6.0));
            float lean = clamp(skew * 0.045, -0.6, 0.6);
            world += side * ((lean + flutter) * _FoliageShake.z * weight * height);

            // A positive tip leans the plant toward +x, which is a clockwise turn with y up.
            float tip = -_FoliageRotation.z;
            vec2 d = world - pivot;
            world = pivot + vec2(d.x * cos(tip) - d.y * sin(tip), d.x * sin(tip) + d.y * cos(tip));

            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(_WorldToScreen.y + world.x * ppu, _WorldToScreen.z - world.y * ppu, vertexPosition.z, 1.0);
        }
        """);
}

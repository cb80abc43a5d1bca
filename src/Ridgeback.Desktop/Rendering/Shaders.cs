namespace Ridgeback.Desktop.Rendering;

/// <summary>The one surface shader: sun and hemisphere ambient, vertex colour, texture with offset, emission, exponential fog, alpha.</summary>
internal static class Shaders
{
    // Light and fog are worked out per vertex: the world is built from low-poly shapes, so it looks
    // the same, and the software rasterisers of test machines fill pixels twice as fast this way.
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform float unlit;
        uniform float doubleSided;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec4 fog;
        out vec2 fragUv;
        out vec4 fragColor;
        out float fragVisibility;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec4 base = colDiffuse * vertexColor;
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                float facing = dot(n, -sunDirection);
                float sun = doubleSided > 0.5 ? abs(facing) : max(facing, 0.0);
                float up = doubleSided > 0.5 ? abs(n.y) : n.y;
                light = mix(ambientGround, ambientSky, up * 0.5 + 0.5) + sunColor * sun;
            }
            fragColor = vec4(base.rgb * light, base.a);
            fragVisibility = exp(-fog.w * distance(world, cameraPosition));
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SurfaceFragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in float fragVisibility;
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec4 fog;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragUv);
            vec3 lit = texel.rgb * fragColor.rgb + emission;
            finalColor = vec4(mix(fog.rgb, lit, fragVisibility), texel.a * fragColor.a);
        }
        """;

    /// <summary>Speed streaks: samples along the line to the centre, more towards the edges.</summary>
    public const string RadialBlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            vec2 toCentre = vec2(0.5) - fragTexCoord;
            float reach = strength * 0.12 * smoothstep(0.1, 0.7, length(toCentre));
            vec4 sum = vec4(0.0);
            for (int i = 0; i < 10; i++)
                sum += texture(texture0, fragTexCoord + toCentre * reach * (float(i) / 9.0));
            finalColor = sum / 10.0 * fragColor;
        }
        """;
}

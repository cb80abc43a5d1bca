namespace Ridgeback.Desktop.Rendering;

/// <summary>The one surface shader: sun and hemisphere ambient, vertex colour, texture with offset, emission, exponential fog, alpha.</summary>
internal static class Shaders
{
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
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SurfaceFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec4 fog;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 lit = base.rgb;
            if (unlit < 0.5)
            {
                float sun = max(dot(n, -sunDirection), 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                lit = base.rgb * (ambient + sunColor * sun);
            }
            lit += emission;
            float visibility = exp(-fog.w * distance(fragWorld, cameraPosition));
            finalColor = vec4(mix(fog.rgb, lit, visibility), base.a);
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

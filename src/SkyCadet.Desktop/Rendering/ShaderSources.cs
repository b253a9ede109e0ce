namespace SkyCadet.Desktop.Rendering;

/// <summary>GLSL 330 sources, kept in code so the executable ships no loose shader files.</summary>
internal static class ShaderSources
{
    /// <summary>The lit shader's two stages; textured ones also interpolate and sample texture coordinates.</summary>
    public static (string Vertex, string Fragment) Lit(bool textured)
    {
        string defines = textured ? "#version 330\n#define TEXTURED" : "#version 330";
        return (LitVertex.Replace("#version 330", defines, StringComparison.Ordinal), LitFragment.Replace("#version 330", defines, StringComparison.Ordinal));
    }

    // Lighting is worked out at the corners: the game's meshes are flat-shaded (one normal per face),
    // so this is exact for them, and software GL interpolates one value instead of a normal.
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDir;
        out float fragDepth;
        out float fragLight;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            fragLight = dot(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), -sunDir);
            #ifdef TEXTURED
            // Game textures start at the top row; game UVs count v up from the bottom.
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            #endif
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // Fog goes by depth in front of the eye, as the far plane does: it varies evenly across a
            // triangle, so one interpolated value is exact where a distance would need a position and a
            // square root per pixel.
            fragDepth = gl_Position.w;
        }
        """;

    private const string LitFragment = """
        #version 330
        in float fragDepth;
        in float fragLight;
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            #else
            vec4 base = colDiffuse * fragColor;
            #endif
            if (base.a < 0.004) discard;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                // The mirrored frame turns the game's front faces into GL back faces.
                float lambert = max(gl_FrontFacing ? -fragLight : fragLight, 0.0);
                color = base.rgb * (ambient + sunColor * lambert) + emission;
                float fog = fogParams.z * clamp((fragDepth - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, fog);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// A screen quad on the far plane, drawn after the opaque meshes so the depth test skips the
    /// sky behind them; each corner carries its view ray, which interpolates exactly across the quad.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec3 fragRay;
        void main()
        {
            fragRay = vertexPosition;
            gl_Position = vec4(vertexTexCoord, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The sky's pixel stage with the disc, the stars, both or neither: software GL works out every
    /// branch of a shader for every pixel, so what a sky does not show is left out of its program.
    /// </summary>
    public static string Sky(bool disc, bool stars) =>
        SkyFragment.Replace("#version 330", "#version 330" + (disc ? "\n#define DISC" : "") + (stars ? "\n#define STARS" : ""), StringComparison.Ordinal);

    private const string SkyFragment = """
        #version 330
        in vec3 fragRay;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 discDir;
        uniform vec3 discColor;
        uniform float discCos;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        void main()
        {
            vec3 dir = normalize(fragRay);
            float h = dir.y;
            vec3 color = h >= 0.0
                ? mix(horizon, zenith, pow(clamp(h, 0.0, 1.0), 0.45))
                : mix(horizon, ground, clamp(-h * 6.0, 0.0, 1.0));
            #ifdef STARS
            if (h > 0.0)
            {
                vec3 cell = floor(dir * 260.0);
                float s = hash(cell);
                color += vec3(smoothstep(0.9965, 1.0, s)) * clamp(h * 4.0, 0.0, 1.0);
            }
            #endif
            #ifdef DISC
            {
                float c = dot(dir, discDir);
                float edge = (1.0 - discCos) * 0.15;
                float disc = smoothstep(discCos - edge, discCos + edge, c);
                float glow = pow(max(c, 0.0), 64.0) * 0.35;
                color = mix(color, discColor, disc) + discColor * glow;
            }
            #endif
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>
    /// The whole UI in one shader, so text and shapes share draw calls. The normal, a direction as
    /// raylib passes it on, says what a quad is: none, a picture or flat shape, exactly as under
    /// raylib's default shader; towards the viewer, a glyph, read as a signed-distance atlas (crisp
    /// edges at any scale); (0, 1, k) an ellipse over texture coordinates −1..1, only outside k of it
    /// if k is above 0 (a ring); (1, h, r) a rectangle of half height h and corner radius r, both in
    /// half widths, with texture coordinates in half widths from its centre.
    /// </summary>
    public const string UiVertex = """
        #version 330
        uniform mat4 mvp;
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // A 2D quad has one colour and no depth: nothing to interpolate per pixel but its coordinates.
        noperspective out vec2 fragTexCoord;
        flat out vec4 fragColor;
        flat out vec3 fragShape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string UiFragment = """
        #version 330
        noperspective in vec2 fragTexCoord;
        flat in vec4 fragColor;
        flat in vec3 fragShape;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            // One fetch for all kinds: software GL runs every branch for every pixel. A shape reads
            // one fixed texel it ignores: its own coordinates would spread the reads over the whole
            // atlas, and those reads missing the cache cost more than the shape's arithmetic.
            vec4 texel = texture(texture0, fragShape.x > 0.0 || fragShape.y > 0.0 ? vec2(0.0) : fragTexCoord);
            float alpha;
            if (fragShape.x > 0.0)
            {
                vec2 halfSize = vec2(1.0, fragShape.y / fragShape.x);
                float radius = fragShape.z / fragShape.x;
                vec2 q = abs(fragTexCoord) - (halfSize - radius);
                float distance = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
                alpha = clamp(0.5 - distance / abs(dFdx(fragTexCoord.x)), 0.0, 1.0);
            }
            else if (fragShape.y > 0.0)
            {
                float r = length(fragTexCoord);
                float width = max(fwidth(r), 0.0001);
                alpha = clamp((1.0 - r) / width + 0.5, 0.0, 1.0);
                float inner = fragShape.z / fragShape.y;
                if (inner > 0.0)
                {
                    alpha *= clamp((r - inner) / width + 0.5, 0.0, 1.0);
                }
            }
            else if (fragShape.z > 0.5)
            {
                // The UI atlas is one channel: the glyph's distance.
                float width = max(fwidth(texel.r), 0.001) * 0.7;
                alpha = smoothstep(0.5 - width, 0.5 + width, texel.r);
            }
            else
            {
                finalColor = texel * colDiffuse * fragColor;
                return;
            }
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha) * colDiffuse;
        }
        """;
}

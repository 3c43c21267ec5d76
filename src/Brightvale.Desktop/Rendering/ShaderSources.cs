namespace Brightvale.Desktop.Rendering;

/// <summary>GLSL 330 sources of the lit surface shader and the shadow depth shader, plain and instanced.</summary>
static class ShaderSources
{
    public const int MaxPointLights = 8;

    // Instance matrices sit at fixed locations 12..15, clear of raylib's mesh attributes: instancing
    // leaves its attribute state in each mesh's vertex array, where it must not touch a mesh attribute.
    const string VertexHead = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        """;

    /// <summary>
    /// Where a vertex falls in the sun's map, pushed along its normal against acne: the light's projection
    /// is affine, so this interpolates exactly and the fragments need no matrix of their own.
    /// </summary>
    const string ShadowVertex = """
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 fragShadow;
        #if PLAIN
        out vec3 fragColor;
        #else
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #endif
        uniform mat4 lightVP;
        uniform vec3 sunDirection;
        uniform float shadowNormalOffset;
        vec3 shadowPosition(vec3 p, vec3 n)
        {
            float ndl = max(dot(n, sunDirection), 0.0);
            vec4 lp = lightVP * vec4(p + n * (shadowNormalOffset * (1.5 - ndl)), 1.0);
            return lp.xyz / lp.w * 0.5 + 0.5;
        }
        """;

    /// <summary>
    /// The surface vertex shader, for single or instanced draws. A plain surface (opaque, no texture) passes its colour
    /// without alpha and no texture coordinates: fewer values for a software rasteriser to set up per
    /// triangle and interpolate per pixel.
    /// </summary>
    public static string LitVertex(bool instanced, bool plain) =>
        $"#version 330\n#define PLAIN {(plain ? 1 : 0)}\n" + (instanced ? LitVertexInstancedBody : LitVertexBody);

    const string LitVertexBody = VertexHead + """

        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + ShadowVertex + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
        #if PLAIN
            fragColor = vertexColor.rgb;
        #else
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #endif
            fragShadow = shadowPosition(fragPosition, fragNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string LitVertexInstancedBody = VertexHead + """

        layout(location = 12) in mat4 instanceTransform;
        """ + ShadowVertex + """

        void main()
        {
            // the bottom row of an affine pose carries the instance's colour
            vec4 tint = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], 1.0);
            mat4 pose = instanceTransform;
            pose[0][3] = 0.0; pose[1][3] = 0.0; pose[2][3] = 0.0; pose[3][3] = 1.0;
            vec4 world = pose * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // the inverse transpose of a rotation and scale, without a matrix inverse per vertex
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = normalize(m * (vertexNormal / max(scale2, vec3(1e-8))));
        #if PLAIN
            fragColor = vertexColor.rgb * tint.rgb;
        #else
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * tint;
        #endif
            fragShadow = shadowPosition(fragPosition, fragNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The surface fragment shader built for one use: its shadow filter (1, 4 or 16 comparisons), with or
    /// without point lights, lit or unlit. What a draw does not use is not compiled in, so a software
    /// rasteriser does not pay for branches that a uniform would switch off.
    /// </summary>
    public static string LitFragment(int shadowTaps, bool pointLights, bool unlit, bool plain) =>
        "#version 330\n" +
        $"#define PLAIN {(plain ? 1 : 0)}\n" +
        $"#define SHADOW_TAPS {(shadowTaps is 1 or 4 ? shadowTaps : 16)}\n" +
        $"#define POINT_LIGHTS {(pointLights && !unlit ? 1 : 0)}\n" +
        $"#define UNLIT {(unlit ? 1 : 0)}\n" + LitFragmentBody;

    const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 fragShadow;
        #if PLAIN
        in vec3 fragColor;
        #else
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float flipV;
        uniform float opaque;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float receiveShadows;

        uniform vec3 sunDirection;   // towards the sun
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;

        uniform float shadowOn;
        uniform sampler2DShadow shadowMap;   // still and moving casters in one map
        uniform float shadowTexel;
        uniform float shadowBias;

        #if POINT_LIGHTS
        uniform int pointCount;
        uniform vec4 pointPositionRange[8];
        uniform vec3 pointColor[8];
        #endif

        out vec4 finalColor;

        #if !UNLIT
        // each lookup compares in the sampler and blends the four nearest texels: a smooth edge a texel wide
        float litAt(vec2 uv, float z) { return texture(shadowMap, vec3(uv, z)); }

        float shadowAt(float ndl)
        {
            // the position in the map comes offset from the vertex stage
            vec3 c = fragShadow;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float z = c.z - shadowBias * (3.0 - 2.0 * ndl);
            float t = shadowTexel;
        #if SHADOW_TAPS == 1
            float lit = litAt(c.xy, z);
        #elif SHADOW_TAPS == 4
            float lit = (litAt(c.xy + vec2(-0.5, -0.5) * t, z) + litAt(c.xy + vec2(0.5, 0.5) * t, z)) * 0.5;
        #else
            // four lookups a texel and a quarter apart: a soft edge of sixteen comparisons
            float step = t * 1.25;
            float lit = (litAt(c.xy + vec2(-0.5, -0.5) * step, z) + litAt(c.xy + vec2(0.5, -0.5) * step, z)
                       + litAt(c.xy + vec2(-0.5, 0.5) * step, z) + litAt(c.xy + vec2(0.5, 0.5) * step, z)) * 0.25;
        #endif
            // fade out towards the edge of the map
            vec2 edge = min(c.xy, 1.0 - c.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, lit, fade);
        }

        // keeps colours below the knee, rolls highlights off instead of clipping them flat
        vec3 softClip(vec3 c)
        {
            const float knee = 0.78;
            const float room = 1.0 - knee;
            vec3 over = max(c - knee, 0.0);
            return min(c, vec3(knee)) + room * (1.0 - exp2(over * (-1.442695 / room)));
        }
        #endif

        void main()
        {
        #if PLAIN
            vec4 base = vec4(colDiffuse.rgb * fragColor, 1.0);
        #else
            vec2 uv = vec2(fragTexCoord.x, flipV > 0.5 ? 1.0 - fragTexCoord.y : fragTexCoord.y);
            vec4 base = texture(texture0, uv) * colDiffuse * fragColor;
        #endif
        #if UNLIT
            vec3 color = base.rgb + emission;
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float ndl = max(dot(n, sunDirection), 0.0);
            float shadow = 1.0;
            if (shadowOn * receiveShadows > 0.5 && ndl > 0.0) shadow = shadowAt(ndl);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 light = ambient + sunColor * (ndl * shadow);
        #if POINT_LIGHTS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPositionRange[i].xyz - fragPosition;
                float dist = length(d);
                float range = pointPositionRange[i].w;
                float fall = clamp(1.0 - dist / range, 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fall * fall;
            }
        #endif
            vec3 color = softClip(base.rgb * light * 0.92 + emission);
        #endif
            // fog = 1 - e^-(distance × density)², from the squared distance: no square root
            vec3 v = viewPosition - fragPosition;
            float fog = 1.0 - exp2(-dot(v, v) * (fogDensity * fogDensity * 1.442695));
            color = mix(color, fogColor, fog);
        #if PLAIN
            finalColor = vec4(color, 1.0);
        #else
            finalColor = vec4(color, opaque > 0.5 ? 1.0 : base.a);
        #endif
        }
        """;

    public const string DepthVertexInstanced = "#version 330\n" + VertexHead + """

        layout(location = 12) in mat4 instanceTransform;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// A cheap edge filter over the finished view: where the luma contrast around a pixel is high, blend it
    /// with its neighbours along the edge (a small FXAA).
    /// </summary>
    public const string EdgeFilterFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(m, 1.0) * fragColor; return; }
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            // two lookups along the edge's direction, a third of a texel either side
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            finalColor = vec4(a, 1.0) * fragColor;
        }
        """;
}

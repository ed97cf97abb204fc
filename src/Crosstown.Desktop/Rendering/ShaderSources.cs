/*
 * Holds the GLSL text of four programs: the full one with lamps and shadow, the fast one, the
 * sun-shadow one and the depth pass that fills the shadow map. Each vertex source places a vertex
 * with its instance's matrix and then mvp, so a draw must supply instance matrices at location 8.
 * Within a pair the out and in variables must agree in name and type. The ambient, sun and fog
 * formulas are repeated across the lit variants, and the bias formula in both shadowed ones;
 * change them together, or a surface shifts in look when its variant changes.
 */
namespace Crosstown.Desktop.Rendering;

/// <summary>The GLSL of the lit shader's variants (see <see cref="LitShader"/>).</summary>
internal static class ShaderSources
{
    // Sun, sky and fog are worked out per vertex: on a software renderer the pixel shader is the frame's
    // largest cost, and flat city faces lose nothing by it. Lamps and the shadow stay per pixel.
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVp;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec2 fogRange;
        uniform float shadowOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec4 fragLightSpace;
        out vec3 fragAmbient;
        out vec3 fragSun;
        out float fragFog;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = n;
            // Looked up a little off the surface along its normal, so a face never shadows itself (no acne).
            fragLightSpace = lightVp * vec4(world.xyz + n * shadowOffset, 1.0);
            fragAmbient = ambient * (0.8 + 0.2 * n.y);
            fragSun = sunColor * max(dot(n, -sunDir), 0.0);
            fragFog = clamp((length(viewPos - world.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Pairs with VertexSource. sunShadow returns the lit share of nine taps, so six passing give
    /// 0.67; points outside the map count as fully lit. Its bias runs from 0.00005 facing the sun
    /// to the 0.002 cap at grazing angles. A lamp's reach is lightPos.w, and the squared falloff
    /// leaves a quarter at half that distance. lightDir.w is the cosine at the cone's edge: with
    /// 0.8, light rises from zero there to full at 0.85. A value of -1.5 or less means no cone,
    /// which no real cosine can reach. lightCount must stay within the 8 array entries.
    /// </summary>
    public const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec4 fragLightSpace;
        in vec3 fragAmbient;
        in vec3 fragSun;
        in float fragFog;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 fogColor;
        uniform vec4 emission;
        uniform int useShadow;
        uniform int lightCount;
        uniform vec4 lightPos[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDir[8];
        out vec4 finalColor;

        float sunShadow(vec3 n)
        {
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
            // Steeper to the sun, larger the step between neighbouring texels' depths: the bias grows with the slope.
            float c = clamp(dot(n, -sunDir), 0.05, 1.0);
            float bias = clamp(0.0002 * sqrt(1.0 - c * c) / c, 0.00005, 0.002);
            vec2 texel = 1.0 / vec2(textureSize(shadowMap, 0));
            // Nine taps a texel apart filter the edge into a soft gradient instead of the map's blocks.
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * texel).r) ? 0.0 : 1.0;
            return lit / 9.0;
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 light = fragAmbient;
            if (useShadow != 0 || lightCount > 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                light += useShadow != 0 ? fragSun * sunShadow(n) : fragSun;
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 d = lightPos[i].xyz - fragPosition;
                    float dist = length(d);
                    vec3 l = d / max(dist, 0.0001);
                    float att = clamp(1.0 - dist / lightPos[i].w, 0.0, 1.0);
                    att *= att;
                    if (lightDir[i].w > -1.5)
                    {
                        float c = dot(-l, lightDir[i].xyz);
                        att *= smoothstep(lightDir[i].w, mix(lightDir[i].w, 1.0, 0.25), c);
                    }
                    light += lightColor[i].rgb * att * max(dot(n, l), 0.0);
                }
            }
            else
            {
                light += fragSun;
            }
            vec3 color = base.rgb * light + emission.rgb;
            finalColor = vec4(mix(color, fogColor, fragFog), base.a);
        }
        """;

    // The fast variant for surfaces no lamp reaches and no shadow falls on: everything per vertex, so only
    // seven values are interpolated per pixel. On a software renderer each interpolated value costs fill time.
    public const string FastVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragLit;
        out float fragFog;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, -sunDir), 0.0);
            fragTexCoord = vertexTexCoord;
            fragLit = vec4(vertexColor.rgb * light, vertexColor.a);
            fragFog = clamp((length(viewPos - world.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Pairs with FastVertexSource, which has already multiplied sun, ambient and vertex colour
    /// into fragLit. The order matters: emission is added after the light, so it glows on unlit
    /// faces, and fog is mixed in last, so it hides the glow too. With a fogRange of 100 to 300, a
    /// vertex 200 away gets fragFog 0.5, an even mix with fogColor. The ambient factor is 1.0 for a
    /// face pointing up, 0.8 for a wall and 0.6 for one facing down. Alpha is left out of both
    /// light and fog.
    /// </summary>
    public const string FastFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragLit;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec4 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 color = base.rgb * fragLit.rgb + emission.rgb;
            finalColor = vec4(mix(color, fogColor, fragFog), base.a * fragLit.a);
        }
        """;

    // The shadowed variant for surfaces in the sun's shadow area that no lamp reaches: the fast variant plus the
    // light-space position and the sun's share kept apart, so the shadow can darken only that share.
    public const string ShadowVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVp;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec2 fogRange;
        uniform float shadowOffset;
        out vec2 fragTexCoord;
        out vec4 fragAmbient;
        out vec4 fragSun;
        out vec4 fragLightSpace;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float facing = dot(n, -sunDir);
            fragTexCoord = vertexTexCoord;
            fragAmbient = vec4(vertexColor.rgb * ambient * (0.8 + 0.2 * n.y), vertexColor.a);
            fragSun = vec4(vertexColor.rgb * sunColor * max(facing, 0.0), facing);
            fragLightSpace = lightVp * vec4(world.xyz + n * shadowOffset, 1.0);
            fragLightSpace.w = clamp((length(viewPos - world.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Pairs with ShadowVertexSource, which packs the signed sun facing into fragSun.w for the
    /// bias. step gives 1 where the stored depth is not nearer than the biased one, so three lit
    /// texels of four give 0.75. The wide filter's gathers sit two texels apart, so their 2x2
    /// blocks tile a 4x4 area without counting a texel twice. Only fragSun is scaled by lit, so
    /// full shadow keeps ambient and emission. ShadowFragmentTapsSource finds the extension line,
    /// with its LF ending, and the gather4 line by exact text: edit them in both places. Its texel
    /// order is free, as the weights are equal.
    /// </summary>
    public const string ShadowFragmentSource = """
        #version 330
        #extension GL_ARB_texture_gather : require
        in vec2 fragTexCoord;
        in vec4 fragAmbient;
        in vec4 fragSun;
        in vec4 fragLightSpace;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec4 emission;
        uniform int wideFilter;
        out vec4 finalColor;
        // The 2x2 texels round a point in one fetch: the texture work is what a software renderer spends most
        // of this shader on.
        vec4 gather4(vec2 uv) { return textureGather(shadowMap, uv); }
        void main()
        {
            // The sun's view is orthographic, so its w is always 1 and carries the fog amount instead.
            vec3 p = fragLightSpace.xyz * 0.5 + 0.5;
            float lit = 1.0;
            if (p.x >= 0.0 && p.x <= 1.0 && p.y >= 0.0 && p.y <= 1.0 && p.z <= 1.0)
            {
                float c = clamp(fragSun.w, 0.05, 1.0);
                float bias = clamp(0.0002 * sqrt(1.0 - c * c) / c, 0.00005, 0.002);
                vec4 depth = vec4(p.z - bias);
                if (wideFilter != 0)
                {
                    // Sixteen taps in four fetches filter the edge into a gradient instead of the map's blocks.
                    vec2 texel = 1.0 / vec2(textureSize(shadowMap, 0));
                    vec4 s = step(depth, gather4(p.xy + vec2(-1.0, -1.0) * texel)) + step(depth, gather4(p.xy + vec2(1.0, -1.0) * texel))
                           + step(depth, gather4(p.xy + vec2(-1.0, 1.0) * texel)) + step(depth, gather4(p.xy + vec2(1.0, 1.0) * texel));
                    lit = dot(s, vec4(1.0 / 16.0));
                }
                else
                {
                    // The small medium-level map is fine enough that four taps make a soft contact shadow.
                    lit = dot(step(depth, gather4(p.xy)), vec4(0.25));
                }
            }
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 color = base.rgb * (fragAmbient.rgb + fragSun.rgb * lit) + emission.rgb;
            finalColor = vec4(mix(color, fogColor, fragLightSpace.w), base.a * fragAmbient.a);
        }
        """;

    /// <summary>The shadowed variant's four separate taps, for drivers without texture gather.</summary>
    public static string ShadowFragmentTapsSource => ShadowFragmentSource
        .Replace("#extension GL_ARB_texture_gather : require\n", string.Empty, StringComparison.Ordinal)
        .Replace(
            "vec4 gather4(vec2 uv) { return textureGather(shadowMap, uv); }",
            "vec4 gather4(vec2 uv) { vec2 t = 0.5 / vec2(textureSize(shadowMap, 0)); return vec4(texture(shadowMap, uv - t).r, texture(shadowMap, uv + vec2(t.x, -t.y)).r, texture(shadowMap, uv + vec2(-t.x, t.y)).r, texture(shadowMap, uv + t).r); }",
            StringComparison.Ordinal);

    /// <summary>
    /// Needs only the position, as depth is all the map stores. The product applies the instance
    /// matrix first and mvp second; between ShadowMap.Begin and End, raylib's matrices are the
    /// sun's view. The result has to match what lightVp gives in the lit shaders, or their lookups
    /// compare depths of different places. Casters are drawn at their true position: the
    /// shadowOffset push along the normal belongs to the lookup alone. The mat4 attribute fills
    /// locations 8 to 11, so no other input may be placed there.
    /// </summary>
    public const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The constant colour goes nowhere in the shadow pass, because ShadowMap's framebuffer has
    /// only a depth attachment. The hardware writes the depth by itself from gl_Position, as long
    /// as this shader neither sets gl_FragDepth nor discards. Texels no caster covers keep the
    /// cleared far depth of 1.0, which the lit shaders read as open to the sun. No texture is
    /// sampled here, so a caster throws the shadow of its whole triangles, whatever its texture's
    /// alpha.
    /// </summary>
    public const string DepthFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}

using System.Numerics;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// The one lit shader every mesh is drawn with: sun, sky ambient, up to eight point or spot lights, distance fog,
/// emission, texture, vertex colour and (on high quality) the sun's shadow map. Always drawn instanced, so a mesh
/// is never seen by both the instanced and the plain path of raylib. The instance matrix sits at a fixed attribute
/// location in both variants: the mesh's vertex array keeps its per-instance setup between draws, and a matrix
/// found at a different location by the other variant would scramble normals and colours.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;

    /// <summary>Raylib 5.5 reads the per-instance matrix attribute from the model-matrix location slot.</summary>
    private const int InstanceTransformLocation = (int)ShaderLocationIndex.MatrixModel;

    // Sun, sky and fog are worked out per vertex: on a software renderer the pixel shader is the frame's
    // largest cost, and flat city faces lose nothing by it. Lamps and the shadow stay per pixel.
    private const string VertexSource = """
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
            fragLightSpace = lightVp * world;
            fragAmbient = ambient * (0.8 + 0.2 * n.y);
            fragSun = sunColor * max(dot(n, -sunDir), 0.0);
            fragFog = clamp((length(viewPos - world.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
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
            float bias = max(0.004 * (1.0 - dot(n, -sunDir)), 0.0015);
            vec2 texel = 1.0 / vec2(textureSize(shadowMap, 0));
            // Four taps half a texel apart: soft enough edges for a quarter of the cost of nine.
            float lit = 0.0;
            for (int x = 0; x < 2; x++)
                for (int y = 0; y < 2; y++)
                    lit += (p.z - bias > texture(shadowMap, p.xy + (vec2(x, y) - 0.5) * texel).r) ? 0.0 : 1.0;
            return lit * 0.25;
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
    private const string FastVertexSource = """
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

    private const string FastFragmentSource = """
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

    private const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly Variant _full;
    private readonly Variant _fast;
    private readonly Variant _fullPlain;
    private readonly Variant _fastPlain;

    public LitShader()
    {
        _full = new Variant(VertexSource, FragmentSource, instanced: true);
        _fast = new Variant(FastVertexSource, FastFragmentSource, instanced: true);
        _fullPlain = new Variant(Plain(VertexSource), FragmentSource, instanced: false);
        _fastPlain = new Variant(Plain(FastVertexSource), FastFragmentSource, instanced: false);
        Depth = Raylib.LoadShaderFromMemory(DepthVertexSource, DepthFragmentSource);
        SetInstanceLocation(Depth);
        DepthPlain = Raylib.LoadShaderFromMemory(Plain(DepthVertexSource), DepthFragmentSource);
    }

    /// <summary>The variant with per-pixel lamps and the sun's shadow.</summary>
    public Shader Full => _full.Shader;

    /// <summary>The variant lit per vertex by the sun and the sky only.</summary>
    public Shader Fast => _fast.Shader;

    /// <summary>The depth-only variant for the sun's shadow map.</summary>
    public Shader Depth { get; }

    /// <summary>
    /// The same three for meshes drawn one at a time with raylib's plain path (the merged static batches, whose
    /// meshes are never drawn instanced). The plain path needs no per-draw instance buffer.
    /// </summary>
    public Shader FullPlain => _fullPlain.Shader;

    public Shader FastPlain => _fastPlain.Shader;

    public Shader DepthPlain { get; }

    public bool IsValid => Raylib.IsShaderValid(Full) && Raylib.IsShaderValid(Fast) && Raylib.IsShaderValid(Depth)
        && Raylib.IsShaderValid(FullPlain) && Raylib.IsShaderValid(FastPlain) && Raylib.IsShaderValid(DepthPlain);

    public void SetScene(Vector3 viewPos, Vector3 sunDir, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, Vector2 fogRange)
    {
        foreach (var v in (ReadOnlySpan<Variant>)[_full, _fast, _fullPlain, _fastPlain])
        {
            v.SetScene(viewPos, sunDir, sunColor, ambient, fogColor, fogRange);
        }
    }

    public void SetLights(int count, Vector4[] positions, Vector4[] colors, Vector4[] directions)
    {
        _full.SetLights(count, positions, colors, directions);
        _fullPlain.SetLights(count, positions, colors, directions);
    }

    public void SetEmission(Shader shader, Vector4 emission)
    {
        var v = shader.Id == _fast.Shader.Id ? _fast : shader.Id == _fastPlain.Shader.Id ? _fastPlain : shader.Id == _fullPlain.Shader.Id ? _fullPlain : _full;
        v.SetEmission(emission);
    }

    /// <summary>
    /// Turns the shadow lookup on with the sun's view-projection (raylib's column order). The depth texture rides
    /// in the material's roughness map slot, which raylib binds with every draw.
    /// </summary>
    public void SetShadow(bool on, Matrix4x4 lightVp)
    {
        _full.SetShadow(on, lightVp);
        _fullPlain.SetShadow(on, lightVp);
    }

    /// <summary>The plain-path form of a vertex source: the model matrix is a uniform and raylib's mvp includes it.</summary>
    private static string Plain(string vertexSource) => vertexSource
        .Replace("layout(location = 8) in mat4 instanceTransform;", "uniform mat4 matModel;", StringComparison.Ordinal)
        .Replace("gl_Position = mvp * world;", "gl_Position = mvp * vec4(vertexPosition, 1.0);", StringComparison.Ordinal)
        .Replace("gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);", "gl_Position = mvp * vec4(vertexPosition, 1.0);", StringComparison.Ordinal)
        .Replace("instanceTransform", "matModel", StringComparison.Ordinal);

    private static unsafe void SetInstanceLocation(Shader shader) =>
        shader.Locs[InstanceTransformLocation] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");

    public void Dispose()
    {
        Raylib.UnloadShader(_full.Shader);
        Raylib.UnloadShader(_fast.Shader);
        Raylib.UnloadShader(_fullPlain.Shader);
        Raylib.UnloadShader(_fastPlain.Shader);
        Raylib.UnloadShader(Depth);
        Raylib.UnloadShader(DepthPlain);
    }

    /// <summary>One compiled variant and the places of its uniforms (-1 for those it lacks).</summary>
    private sealed class Variant
    {
        private readonly int _viewPos;
        private readonly int _sunDir;
        private readonly int _sunColor;
        private readonly int _ambient;
        private readonly int _fogColor;
        private readonly int _fogRange;
        private readonly int _emission;
        private readonly int _useShadow;
        private readonly int _lightVp;
        private readonly int _lightCount;
        private readonly int _lightPos;
        private readonly int _lightColor;
        private readonly int _lightDir;

        public unsafe Variant(string vertex, string fragment, bool instanced)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (instanced)
            {
                SetInstanceLocation(Shader);
            }

            Shader.Locs[(int)ShaderLocationIndex.MapRoughness] = Raylib.GetShaderLocation(Shader, "shadowMap");
            _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
            _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            _ambient = Raylib.GetShaderLocation(Shader, "ambient");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            _emission = Raylib.GetShaderLocation(Shader, "emission");
            _useShadow = Raylib.GetShaderLocation(Shader, "useShadow");
            _lightVp = Raylib.GetShaderLocation(Shader, "lightVp");
            _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
            _lightPos = Raylib.GetShaderLocation(Shader, "lightPos");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        }

        public Shader Shader { get; }

        public void SetScene(Vector3 viewPos, Vector3 sunDir, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, Vector2 fogRange)
        {
            Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        }

        public void SetLights(int count, Vector4[] positions, Vector4[] colors, Vector4[] directions)
        {
            Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
            if (count > 0)
            {
                Raylib.SetShaderValueV(Shader, _lightPos, positions, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(Shader, _lightColor, colors, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(Shader, _lightDir, directions, ShaderUniformDataType.Vec4, count);
            }
        }

        public void SetEmission(Vector4 emission) => Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec4);

        public void SetShadow(bool on, Matrix4x4 lightVp)
        {
            Raylib.SetShaderValue(Shader, _useShadow, on ? 1 : 0, ShaderUniformDataType.Int);
            if (on)
            {
                Raylib.SetShaderValueMatrix(Shader, _lightVp, lightVp);
            }
        }
    }
}

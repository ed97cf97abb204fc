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

    private readonly Variant _full;
    private readonly Variant _fast;
    private readonly Variant _fullPlain;
    private readonly Variant _fastPlain;
    private readonly Variant _shadow;
    private readonly Variant _shadowPlain;

    public LitShader()
    {
        _full = new Variant(ShaderSources.VertexSource, ShaderSources.FragmentSource, instanced: true);
        _fast = new Variant(ShaderSources.FastVertexSource, ShaderSources.FastFragmentSource, instanced: true);
        _fullPlain = new Variant(Plain(ShaderSources.VertexSource), ShaderSources.FragmentSource, instanced: false);
        _fastPlain = new Variant(Plain(ShaderSources.FastVertexSource), ShaderSources.FastFragmentSource, instanced: false);
        _shadow = new Variant(ShaderSources.ShadowVertexSource, ShaderSources.ShadowFragmentSource, instanced: true);
        _shadowPlain = new Variant(Plain(ShaderSources.ShadowVertexSource), ShaderSources.ShadowFragmentSource, instanced: false);
        if (!Compiled(_shadow.Shader) || !Compiled(_shadowPlain.Shader))
        {
            Raylib.UnloadShader(_shadow.Shader);
            Raylib.UnloadShader(_shadowPlain.Shader);
            _shadow = new Variant(ShaderSources.ShadowVertexSource, ShaderSources.ShadowFragmentTapsSource, instanced: true);
            _shadowPlain = new Variant(Plain(ShaderSources.ShadowVertexSource), ShaderSources.ShadowFragmentTapsSource, instanced: false);
        }
        Depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertexSource, ShaderSources.DepthFragmentSource);
        SetInstanceLocation(Depth);
        DepthPlain = Raylib.LoadShaderFromMemory(Plain(ShaderSources.DepthVertexSource), ShaderSources.DepthFragmentSource);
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

    /// <summary>Sun and sky per vertex with the sun's shadow per pixel, no lamps.</summary>
    public Shader Shadowed => _shadow.Shader;

    public Shader ShadowedPlain => _shadowPlain.Shader;

    public Shader DepthPlain { get; }

    public bool IsValid => Raylib.IsShaderValid(Full) && Raylib.IsShaderValid(Fast) && Raylib.IsShaderValid(Depth)
        && Raylib.IsShaderValid(FullPlain) && Raylib.IsShaderValid(FastPlain) && Raylib.IsShaderValid(DepthPlain)
        && Raylib.IsShaderValid(Shadowed) && Raylib.IsShaderValid(ShadowedPlain);

    public void SetScene(Vector3 viewPos, Vector3 sunDir, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, Vector2 fogRange)
    {
        foreach (var v in (ReadOnlySpan<Variant>)[_full, _fast, _fullPlain, _fastPlain, _shadow, _shadowPlain])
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
        foreach (var v in (ReadOnlySpan<Variant>)[_full, _fast, _fullPlain, _fastPlain, _shadow, _shadowPlain])
        {
            if (v.Shader.Id == shader.Id)
            {
                v.SetEmission(emission);
                return;
            }
        }
    }

    /// <summary>
    /// Turns the shadow lookup on with the sun's view-projection (raylib's column order). The depth texture rides
    /// in the material's roughness map slot, which raylib binds with every draw.
    /// </summary>
    /// <param name="normalOffset">Metres along the surface's normal at which the map is read (about a texel and a half).</param>
    /// <param name="wideFilter">Sixteen taps per lookup instead of four, for the coarser map of the high level.</param>
    public void SetShadow(bool on, Matrix4x4 lightVp, float normalOffset, bool wideFilter)
    {
        _full.SetShadow(on, lightVp, normalOffset, wideFilter);
        _fullPlain.SetShadow(on, lightVp, normalOffset, wideFilter);
        _shadow.SetShadow(on, lightVp, normalOffset, wideFilter);
        _shadowPlain.SetShadow(on, lightVp, normalOffset, wideFilter);
    }

    /// <summary>Raylib hands back its default shader when a variant fails to compile.</summary>
    private static bool Compiled(Shader shader) => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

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
        Raylib.UnloadShader(_shadow.Shader);
        Raylib.UnloadShader(_shadowPlain.Shader);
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
        private readonly int _shadowOffset;
        private readonly int _wideFilter;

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
            _shadowOffset = Raylib.GetShaderLocation(Shader, "shadowOffset");
            _wideFilter = Raylib.GetShaderLocation(Shader, "wideFilter");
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

        public void SetShadow(bool on, Matrix4x4 lightVp, float normalOffset, bool wideFilter)
        {
            Raylib.SetShaderValue(Shader, _useShadow, on ? 1 : 0, ShaderUniformDataType.Int);
            if (on)
            {
                Raylib.SetShaderValueMatrix(Shader, _lightVp, lightVp);
                Raylib.SetShaderValue(Shader, _shadowOffset, normalOffset, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(Shader, _wideFilter, wideFilter ? 1 : 0, ShaderUniformDataType.Int);
            }
        }
    }
}

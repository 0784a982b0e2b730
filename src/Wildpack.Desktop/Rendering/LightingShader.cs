using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// One directional light with ambient fill and linear distance fog over the material colour
/// times the vertex colours. Shading follows the mesh normals: flat for the low-poly shapes,
/// smooth for the terrain.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    // Matte surfaces are lit and fogged per vertex: on a CPU renderer the cost of a frame is
    // mostly per pixel, and flat faces carry one normal on all three corners anyway. The sun's
    // share is scaled so a face turned to it shows about its authored colour. Meshes without
    // vertex colours get white from the graphics library. Both vertex programs share their
    // inputs and outputs and the lighting and fog of a vertex once its world position, normal
    // and colour are known.
    private const string VertexCommon = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec2 fogRange;
        uniform vec3 eyePosition;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 shade;
        out float fogAmount;
        out float localHeight;
        void lightVertex(vec4 base)
        {
            float direct = max(dot(normalize(worldNormal), toSun), 0.0);
            shade = vec4(base.rgb * (ambientColor + sunColor * direct * 0.7), base.a);
            float distanceToEye = length(worldPosition - eyePosition);
            fogAmount = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }

        """;

    private const string VertexSource = VertexCommon + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            localHeight = vertexPosition.y + 0.5;
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            lightVertex(colDiffuse * vertexColor);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same lighting for instanced copies: each copy's matrix comes as an attribute with
    // its colour in the last row (see InstanceBatch), and mvp is the view and projection alone.
    // Normals go by the inverse scale, which is exact for rotation times scale.
    private const string InstancedVertexSource = VertexCommon + """
        in mat4 instanceTransform;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            localHeight = vertexPosition.y + 0.5;
            worldPosition = (model * vec4(vertexPosition, 1.0)).xyz;
            vec3 squares = vec3(dot(model[0].xyz, model[0].xyz), dot(model[1].xyz, model[1].xyz), dot(model[2].xyz, model[2].xyz));
            worldNormal = mat3(model) * (vertexNormal / max(squares, vec3(1e-12)));
            lightVertex(colDiffuse * tint * vertexColor);
            gl_Position = mvp * vec4(worldPosition, 1.0);
        }
        """;

    // A surface with sheen (water, drawn as a few large quads) is done per pixel: it mirrors
    // the fog-coloured sky at grazing angles and glints in the sun.
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 shade;
        in float fogAmount;
        in float localHeight;
        uniform vec3 stripes;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 eyePosition;
        uniform float sheen;
        uniform vec4 fadeColumns[8];
        uniform int fadeCount;
        out vec4 finalColor;
        // Faded scenery drops a share of its pixels in an even screen pattern: see-through
        // without sorting, and what stands behind it is drawn where it is gone.
        const float dither[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        void main()
        {
            if (fadeCount > 0)
            {
                float shown = 1.0;
                for (int i = 0; i < 8; i++)
                {
                    if (i >= fadeCount) break;
                    vec2 off = worldPosition.xz - fadeColumns[i].xy;
                    if (dot(off, off) < fadeColumns[i].z * fadeColumns[i].z) shown = min(shown, fadeColumns[i].w);
                }
                int cell = int(mod(gl_FragCoord.y, 4.0)) * 4 + int(mod(gl_FragCoord.x, 4.0));
                if (shown < (dither[cell] + 0.5) / 16.0) discard;
            }
            if (sheen <= 0.0)
            {
                vec3 rgb = shade.rgb;
                // Bands of a striped shape: x bands, y the offset in lengths, z how dark.
                if (stripes.x > 0.0) rgb *= 1.0 - stripes.z * step(0.5, fract((localHeight + stripes.y) * stripes.x));
                finalColor = vec4(mix(rgb, fogColor, fogAmount), shade.a);
                return;
            }
            vec3 n = normalize(worldNormal);
            vec3 toEye = eyePosition - worldPosition;
            float distanceToEye = length(toEye);
            vec3 v = toEye / max(distanceToEye, 0.001);
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
            float glint = pow(max(dot(n, normalize(toSun + v)), 0.0), 90.0);
            vec3 lit = mix(shade.rgb, fogColor, fresnel * 0.55 * sheen) + sunColor * glint * 0.6 * sheen;
            float alpha = mix(shade.a, 1.0, fresnel * 0.6 * sheen);
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), alpha);
        }
        """;

    /// <summary>The most faded columns one draw honours.</summary>
    public const int MaxFades = 8;

    private readonly Locations _plain, _instanced;
    private readonly int _fadeColumns, _fadeCount;
    private Vector3 _stripesSet;
    private readonly Vector4[] _fades = new Vector4[MaxFades];
    private int _fadesHeld;
    private int _fadesSet = -1;

    /// <summary>Where one program keeps the uniforms set here.</summary>
    private readonly record struct Locations(Shader Shader, int ToSun, int SunColor, int Ambient, int FogColor, int FogRange, int Eye, int Sheen, int Stripes)
    {
        public static Locations Of(Shader shader) => new(shader,
            Raylib.GetShaderLocation(shader, "toSun"), Raylib.GetShaderLocation(shader, "sunColor"),
            Raylib.GetShaderLocation(shader, "ambientColor"), Raylib.GetShaderLocation(shader, "fogColor"),
            Raylib.GetShaderLocation(shader, "fogRange"), Raylib.GetShaderLocation(shader, "eyePosition"),
            Raylib.GetShaderLocation(shader, "sheen"), Raylib.GetShaderLocation(shader, "stripes"));
    }

    private unsafe LightingShader(Shader shader, Shader instanced)
    {
        Shader = shader;
        // The graphics library sends instance matrices to the attribute kept in the model matrix's slot.
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        InstancedShader = instanced;
        _plain = Locations.Of(shader);
        _instanced = Locations.Of(instanced);
        _fadeColumns = Raylib.GetShaderLocation(shader, "fadeColumns");
        _fadeCount = Raylib.GetShaderLocation(shader, "fadeCount");
    }

    public Shader Shader { get; }

    /// <summary>The program for <see cref="InstanceBatch"/> draws: matte, without stripes.</summary>
    public Shader InstancedShader { get; }

    /// <summary>The shader, or null when the graphics driver would not build it.</summary>
    public static LightingShader? TryLoad(EngineLog log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Usable(shader))
        {
            log.Warning("render: the lighting shader could not be built; the world is drawn unlit");
            return null;
        }
        var instanced = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        if (!Usable(instanced))
        {
            log.Warning("render: the instanced lighting shader could not be built; the world is drawn unlit");
            Raylib.UnloadShader(shader);
            return null;
        }
        return new LightingShader(shader, instanced);
    }

    private static bool Usable(Shader shader) => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    public void Apply(SunLight sun, Vector3 eye)
    {
        Apply(_plain, sun, eye);
        Apply(_instanced, sun, eye);
        _stripesSet = Vector3.Zero;
    }

    private static void Apply(in Locations p, SunLight sun, Vector3 eye)
    {
        Set(p.Shader, p.ToSun, Vector3.Normalize(-sun.Direction));
        Set(p.Shader, p.SunColor, ToVector(sun.Color));
        Set(p.Shader, p.Ambient, ToVector(sun.Ambient));
        Set(p.Shader, p.FogColor, ToVector(sun.Fog));
        Set(p.Shader, p.FogRange, new Vector2(sun.FogStart, sun.FogEnd));
        Set(p.Shader, p.Eye, eye);
        Raylib.SetShaderValue(p.Shader, p.Sheen, 0f, ShaderUniformDataType.Float);
        Set(p.Shader, p.Stripes, Vector3.Zero);
    }

    /// <summary>Bands on the next draws: their count (0 for none), offset in lengths and shade.</summary>
    public void SetStripes(int count, float offset, float shade)
    {
        var value = count > 0 ? new Vector3(count, offset - MathF.Floor(offset), shade) : Vector3.Zero;
        if (value == _stripesSet) return;
        _stripesSet = value;
        Set(Shader, _plain.Stripes, value);
    }

    /// <summary>The faded scenery of this frame (the first <see cref="MaxFades"/>), honoured by draws after <see cref="UseFades"/>.</summary>
    public void SetFades(IReadOnlyList<FadedColumn> columns)
    {
        _fadesHeld = Math.Min(columns.Count, MaxFades);
        for (int i = 0; i < _fadesHeld; i++)
        {
            var c = columns[i];
            _fades[i] = new Vector4(c.Centre.X, c.Centre.Y, c.Radius, c.Opacity);
        }
        if (_fadesHeld > 0) Raylib.SetShaderValueV(Shader, _fadeColumns, _fades, ShaderUniformDataType.Vec4, _fadesHeld);
        _fadesSet = -1;
        UseFades(false);
    }

    /// <summary>Whether the next draws are scenery that fades (on) or anything else (off).</summary>
    public void UseFades(bool on)
    {
        int count = on ? _fadesHeld : 0;
        if (count == _fadesSet) return;
        _fadesSet = count;
        Raylib.SetShaderValue(Shader, _fadeCount, count, ShaderUniformDataType.Int);
    }

    /// <summary>How much the next draws shine like water (0 = matte).</summary>
    public void SetSheen(float sheen) => Raylib.SetShaderValue(Shader, _plain.Sheen, sheen, ShaderUniformDataType.Float);

    public static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static void Set(Shader shader, int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static void Set(Shader shader, int location, Vector2 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.UnloadShader(InstancedShader);
    }
}

using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// One directional light with ambient fill and linear distance fog, per pixel. Faces are
/// flat-shaded by their mesh normals, which gives the low-poly look.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The sun's share is scaled so a face turned to it shows about its authored colour.
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 eyePosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            float direct = max(dot(n, toSun), 0.0);
            vec3 lit = colDiffuse.rgb * (ambientColor + sunColor * direct * 0.7);
            float distanceToEye = length(worldPosition - eyePosition);
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;

    private readonly int _toSun, _sunColor, _ambient, _fogColor, _fogRange, _eye;

    private LightingShader(Shader shader)
    {
        Shader = shader;
        _toSun = Raylib.GetShaderLocation(shader, "toSun");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _eye = Raylib.GetShaderLocation(shader, "eyePosition");
    }

    public Shader Shader { get; }

    /// <summary>The shader, or null when the graphics driver would not build it.</summary>
    public static LightingShader? TryLoad(EngineLog log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning("render: the lighting shader could not be built; the world is drawn unlit");
            return null;
        }
        return new LightingShader(shader);
    }

    public void Apply(SunLight sun, Vector3 eye)
    {
        Set(_toSun, Vector3.Normalize(-sun.Direction));
        Set(_sunColor, ToVector(sun.Color));
        Set(_ambient, ToVector(sun.Ambient));
        Set(_fogColor, ToVector(sun.Fog));
        Set(_fogRange, new Vector2(sun.FogStart, sun.FogEnd));
        Set(_eye, eye);
    }

    public static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

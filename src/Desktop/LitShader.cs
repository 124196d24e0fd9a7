/*
 * Compiles the shader pair for the 3D scene, looks up its uniforms once and offers setters for
 * them. SetScene supplies light, eye and fog; SetSight and SetSightCut control the see-through
 * cone, and SetUnlit and SetColor adjust what is drawn next. The two switches remember the last
 * value sent and skip repeats, so those uniforms should be changed only through these methods.
 */
using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// Flat light from one direction plus ambient, worked out per vertex (faces share no vertices, so that is per face),
/// and distance fog per pixel. A zero normal, or the unlit switch, means full colour.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib fills in the matrices and colDiffuse by name when it draws a mesh. Normals use w = 0
    /// so that translation does not affect them. Light is capped at 1, so a face never gets
    /// brighter than its base colour.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            vec4 base = vertexColor * colDiffuse;
            vec3 light = vec3(1.0);
            if (unlit < 0.5 && dot(n, n) > 0.01)
                light = min(ambient + lightColor * max(dot(normalize(n), -lightDir), 0.0), vec3(1.0));
            fragColor = vec4(base.rgb * light, base.a);
            fragWorld = world.xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog grows linearly: with a range of 50 to 150, a pixel at distance 100 is half fog. In the
    /// see-through test, t is the share of the way from eye to target and the cone widens with it.
    /// With the target 10 units away, cutting stops at t = 0.88; at t = 0.5 the radius is 1.3, and
    /// pixels within 0.715 of the line lose 13 of every 16 in the pattern.
    /// </summary>
    private const string FragmentCode = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 sightTo;
        uniform float sightCut;
        out vec4 finalColor;
        // what stands between the eye and the object kept in sight thins out in a screen-door pattern, most in the
        // middle of a cone round the line to it; the ground and the object itself are never cut
        void seeThrough()
        {
            if (sightCut < 0.5 || fragWorld.y < 0.35) return;
            vec3 line = sightTo - viewPos;
            float len = length(line);
            if (len < 0.5) return;
            vec3 rel = fragWorld - viewPos;
            float t = dot(rel, line) / (len * len);
            if (t <= 0.0 || t > 1.0 - 1.2 / len) return;
            float radius = t * 2.6;
            float off = length(rel - t * line);
            float cut = 1.0 - smoothstep(radius * 0.55, radius, off);
            ivec2 p = ivec2(gl_FragCoord.xy) % 4;
            int bayer[16] = int[16](0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5);
            if (float(bayer[p.y * 4 + p.x]) / 16.0 < cut * 0.8) discard;
        }
        void main()
        {
            seeThrough();
            float d = distance(fragWorld, viewPos);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, f), fragColor.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _unlit, _viewPos, _fogColor, _fogRange, _sightTo, _sightCut;
    /// <summary>
    /// -1 matches neither 0 nor 1, so it forces the next call to send its value.
    /// </summary>
    private float _unlitNow = -1;
    private float _cutNow = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _sightTo = Raylib.GetShaderLocation(Shader, "sightTo");
        _sightCut = Raylib.GetShaderLocation(Shader, "sightCut");
        Material = Raylib.LoadMaterialDefault();
        // Meshes drawn with this material use the shader, and unloading the material frees it.
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;
    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogStart, float fogEnd)
    {
        // The vertex code takes a plain dot product with this vector, so it must have length 1; a
        // zero direction would become NaN.
        Set(_lightDir, Vector3.Normalize(lightDirection));
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPos, viewPosition);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        // Makes the next SetUnlit send its value even if it has not changed.
        _unlitNow = -1;
    }

    /// <summary>The point kept in sight; null for none, which also switches the cut off.</summary>
    public void SetSight(Vector3? target)
    {
        if (target is { } t) Set(_sightTo, t);
        // Must be set before SetSightCut below, which reads it to decide whether the cut may be
        // on.
        _sightOn = target != null;
        _cutNow = -1;
        SetSightCut(true);
    }

    /// <summary>Whether what is drawn next may be cut away where it hides the point kept in sight.</summary>
    public void SetSightCut(bool cut)
    {
        // Asking for the cut has no effect while no point is kept in sight.
        float v = cut && _sightOn ? 1 : 0;
        if (v == _cutNow) return;
        _cutNow = v;
        Raylib.SetShaderValue(Shader, _sightCut, v, ShaderUniformDataType.Float);
    }

    private bool _sightOn;

    public void SetUnlit(bool unlit)
    {
        float v = unlit ? 1 : 0;
        if (v == _unlitNow) return;
        _unlitNow = v;
        Raylib.SetShaderValue(Shader, _unlit, v, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Changes only the material in memory; raylib passes the albedo colour on as colDiffuse at the
    /// next draw.
    /// </summary>
    public unsafe void SetColor(Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    /// <summary>Frees the material and with it the shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}

using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>Draws the 3D view of the enabled camera with the highest depth: merged scenery, then moving things one by one.</summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));

    private readonly Engine.Runtime _runtime;
    private readonly ShapeLibrary _shapes = new();
    private readonly StaticBatcher _batcher;
    private readonly LitShader _shader = new();
    private readonly List<(Engine.MeshRenderer renderer, Matrix4x4 world, float distance)> _transparent = new();
    private bool _rebuildPending = true;
    private Engine.Transform? _kept;
    private bool _warnedModel;

    public SceneRenderer(Engine.Runtime runtime)
    {
        _runtime = runtime;
        _batcher = new StaticBatcher(_shapes);
        runtime.SceneLoaded += _ => _rebuildPending = true;
        if (!_shader.IsValid) runtime.Log.Warning("The 3D shader did not compile; the 3D view is drawn with raylib's default look.");
    }

    public int DrawCalls { get; private set; }

    public void Draw()
    {
        var cam = Engine.Camera.Main;
        var fog = _runtime.Render;
        if (cam == null)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(fog.FogColor));
            return;
        }
        Raylib.ClearBackground(ColorConvert.ToRaylib(cam.Background));

        if (_rebuildPending)
        {
            _rebuildPending = false;
            _shapes.ForgetSets();
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            _batcher.Rebuild(_runtime.AllObjects);
            _runtime.Log.Info($"Still scenery merged: {_batcher.MergedCount} pieces, {_batcher.TriangleCount} triangles, into {_batcher.MeshCount} meshes in {_batcher.CellCount} squares " +
                              $"({System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms).");
        }
        else _batcher.Refresh();

        // a camera may ride on a moving body, so it is placed where the picture shows that body
        var camPose = cam.Transform.RenderMatrix;
        var eye = camPose.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, camPose));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, camPose));
        float near = float.IsFinite(cam.Near) ? Math.Max(0.01f, cam.Near) : 0.3f;
        float far = float.IsFinite(cam.Far) ? Math.Max(near + 1, cam.Far) : 400f;
        float fovY = float.IsFinite(cam.FieldOfView) ? Math.Clamp(cam.FieldOfView, 1f, 170f) : 60f;
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fovY * MathF.PI / 180f, Engine.RectTransform.ReferenceWidth / Engine.RectTransform.ReferenceHeight, near, far);
        var frustum = new Frustum(view * projection);
        float maxDistance = Math.Min(far, fog.FogEnd > fog.FogStart ? fog.FogEnd : far);

        var light = FindLight();
        var lightDir = light?.Direction is { } d && d.LengthSquared() > 1e-6f ? d : DefaultLightDirection;
        var lightColor = light != null ? ToVector(light.Color) * light.Intensity : new Vector3(0.75f);
        var ambient = light != null ? ToVector(light.Ambient) : new Vector3(0.45f, 0.48f, 0.55f);
        _shader.SetScene(lightDir, lightColor, ambient, eye, ToVector(fog.FogColor), fog.FogStart, fog.FogEnd);
        _kept = cam.GameObject.GetComponent<Engine.IKeepInSight>()?.KeptInSight;
        if (_kept != null && _kept.GameObject.IsDestroyed) _kept = null;
        // the middle of the car, about waist high
        _shader.SetSight(_kept != null ? _kept.RenderPosition + new Vector3(0, 0.9f, 0) : null);

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, fovY, CameraProjection.Perspective));
        DrawCalls = _batcher.Draw(_shader, frustum, eye, maxDistance);
        DrawMoving(frustum, eye, maxDistance);
        Raylib.EndMode3D();
    }

    private void DrawMoving(in Frustum frustum, Vector3 eye, float maxDistance)
    {
        _transparent.Clear();
        var objects = _runtime.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            var r = go.GetComponent<Engine.MeshRenderer>();
            if (r == null || !r.Enabled || go.IsDestroyed || _batcher.IsMerged(r) || !go.ActiveInHierarchy) continue;
            var world = go.Transform.RenderMatrix;
            var center = world.Translation;
            float radius = 0.5f * MathF.Sqrt(
                new Vector3(world.M11, world.M12, world.M13).LengthSquared() +
                new Vector3(world.M21, world.M22, world.M23).LengthSquared() +
                new Vector3(world.M31, world.M32, world.M33).LengthSquared());
            if (r.Shapes is { } set) radius *= 2 * set.Radius;
            float distance = Vector3.Distance(center, eye);
            if (distance - radius > maxDistance || !frustum.SphereVisible(center, radius)) continue;
            if (r.Material is { } m && m.Color.A < 0.999f)
            {
                _transparent.Add((r, world, distance));
                continue;
            }
            DrawOne(r, world);
        }
        if (_transparent.Count == 0) return;
        _transparent.Sort((a, b) => b.distance.CompareTo(a.distance));
        foreach (var (r, world, _) in _transparent) DrawOne(r, world);
    }

    private void DrawOne(Engine.MeshRenderer r, Matrix4x4 world)
    {
        _shader.SetSightCut(_kept == null || !IsOn(r.Transform, _kept));
        if (r.Mesh == Engine.PrimitiveMesh.Model && !_warnedModel)
        {
            _warnedModel = true;
            _runtime.Log.Warning($"Model files are not drawn yet (\"{r.ModelFile}\" on \"{r.GameObject.Name}\"); a box stands in for them.");
        }
        var mat = r.Shapes == null ? r.Material : null;
        _shader.SetColor(ColorConvert.ToRaylib(mat?.Color ?? Engine.Color.White));
        _shader.SetUnlit(mat?.Unlit ?? false);
        // raylib multiplies column vectors; System.Numerics rows.
        Raylib.DrawMesh(_shapes.Gpu(r).Mesh, _shader.Material, Matrix4x4.Transpose(world));
        DrawCalls++;
    }

    private static bool IsOn(Engine.Transform t, Engine.Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private Engine.Light? FindLight()
    {
        var objects = _runtime.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            var l = go.GetComponent<Engine.Light>();
            if (l != null && !go.IsDestroyed && go.ActiveInHierarchy) return l;
        }
        return null;
    }

    private static Vector3 ToVector(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _batcher.Dispose();
        _shapes.Dispose();
        _shader.Dispose();
    }
}

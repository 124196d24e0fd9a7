using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// Draws the 3D view of the main camera (merged scenery, then moving things one by one), then the views of the cameras
/// set to smaller parts of the screen over it, each in its framed box.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));

    private readonly Engine.Runtime _runtime;
    private readonly ShapeLibrary _shapes = new();
    private readonly StaticBatcher _batcher;
    private readonly LitShader _shader = new();
    private readonly List<(Engine.MeshRenderer renderer, Matrix4x4 world, float distance)> _transparent = new();
    private bool _rebuildPending = true;
    private readonly List<Engine.Camera> _insets = new();
    private Engine.Transform? _kept;
    private bool _warnedModel;
    private Vector3 _lightDir = DefaultLightDirection, _lightColor, _ambient;

    /// <summary>The width in pixels of the frame round a picture in the picture.</summary>
    private const float InsetFrame = 3f;

    public SceneRenderer(Engine.Runtime runtime)
    {
        _runtime = runtime;
        _batcher = new StaticBatcher(_shapes);
        runtime.SceneLoaded += _ => _rebuildPending = true;
        if (!_shader.IsValid) runtime.Log.Warning("The 3D shader did not compile; the 3D view is drawn with raylib's default look.");
    }

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    /// <summary>How many squares of merged scenery the last frame looked at for changes (those within reach of a camera).</summary>
    public int SquaresLookedAt => _batcher.CellsLookedAt;
    /// <summary>While set, every view and mesh drawn is also written here (for the replay benchmark).</summary>
    public DrawRecording? Recording { get; set; }

    public void Draw()
    {
        var cam = Engine.Camera.Main;
        var fog = _runtime.Render;
        if (cam == null)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(fog.FogColor));
            return;
        }

        if (_rebuildPending)
        {
            _rebuildPending = false;
            _shapes.ForgetSets();
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            _batcher.Rebuild(_runtime.AllObjects);
            _runtime.Log.Info($"Still scenery merged: {_batcher.MergedCount} pieces, {_batcher.TriangleCount} triangles, into {_batcher.MeshCount} meshes in {_batcher.CellCount} squares " +
                              $"({System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms).");
        }
        _batcher.BeginFrame();

        var light = FindLight();
        _lightDir = light?.Direction is { } d && d.LengthSquared() > 1e-6f ? d : DefaultLightDirection;
        _lightColor = light != null ? ToVector(light.Color) * light.Intensity : new Vector3(0.75f);
        _ambient = light != null ? ToVector(light.Ambient) : new Vector3(0.45f, 0.48f, 0.55f);

        DrawCalls = 0;
        Triangles = 0;
        DrawView(cam, null);
        Engine.Camera.Insets(cam, _insets);
        foreach (var inset in _insets)
            if (PixelRect(inset.Viewport) is { } box) DrawView(inset, box);
        _insets.Clear();
    }

    /// <summary>A viewport in pixels of the picture (top left origin), or null when nothing of it is on screen.</summary>
    public static (int X, int Y, int W, int H)? PixelRect(Engine.Rect viewport)
    {
        static float Share(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
        float x0 = Share(viewport.X), y0 = Share(viewport.Y), x1 = Share(viewport.Right), y1 = Share(viewport.Bottom);
        int x = (int)MathF.Round(x0 * Letterbox.Width), y = (int)MathF.Round(y0 * Letterbox.Height);
        int w = (int)MathF.Round(x1 * Letterbox.Width) - x, h = (int)MathF.Round(y1 * Letterbox.Height) - y;
        return w >= 2 && h >= 2 ? (x, y, w, h) : null;
    }

    /// <summary>Draws one camera's view: the whole picture, or (for a picture in the picture) the box given, framed.</summary>
    private void DrawView(Engine.Camera cam, (int X, int Y, int W, int H)? box)
    {
        var fog = _runtime.Render;
        if (box is var (bx, by, bw, bh))
        {
            // clears colour and depth inside the box only
            PictureArea.Clip((bx, by, bw, bh));
            Raylib.ClearBackground(ColorConvert.ToRaylib(cam.Background));
            PictureArea.Viewport(bx, by, bw, bh);
        }
        else Raylib.ClearBackground(ColorConvert.ToRaylib(cam.Background));
        float aspect = box is var (_, _, w, h) ? (float)w / h : Letterbox.Width / Letterbox.Height;

        // a camera may ride on a moving body, so it is placed where the picture shows that body
        var camPose = cam.Transform.RenderMatrix;
        var eye = camPose.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, camPose));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, camPose));
        float near = float.IsFinite(cam.Near) ? Math.Max(0.01f, cam.Near) : 0.3f;
        float far = float.IsFinite(cam.Far) ? Math.Max(near + 1, cam.Far) : 400f;
        float fovY = float.IsFinite(cam.FieldOfView) ? Math.Clamp(cam.FieldOfView, 1f, 170f) : 60f;
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fovY * MathF.PI / 180f, aspect, near, far);
        var frustum = new Frustum(view * projection);
        float maxDistance = Math.Min(far, fog.FogEnd > fog.FogStart ? fog.FogEnd : far);

        _shader.SetScene(_lightDir, _lightColor, _ambient, eye, ToVector(fog.FogColor), fog.FogStart, fog.FogEnd);
        _kept = cam.GameObject.GetComponent<Engine.IKeepInSight>()?.KeptInSight;
        if (_kept != null && _kept.GameObject.IsDestroyed) _kept = null;
        // the middle of the car, about waist high
        Vector3? sight = _kept != null ? _kept.RenderPosition + new Vector3(0, 0.9f, 0) : null;
        _shader.SetSight(sight);

        Rlgl.SetClipPlanes(near, far);
        var camera = new Camera3D(eye, eye + forward, up, fovY, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        // raylib fits the projection to the whole picture; a box of another shape needs its own
        var glProjection = GlPerspective(fovY, aspect, near, far);
        Rlgl.SetMatrixProjection(glProjection);
        Recording?.Views.Add(new DrawRecording.View(box, ColorConvert.ToRaylib(cam.Background), camera, glProjection, near, far,
            _lightDir, _lightColor, _ambient, ToVector(fog.FogColor), fog.FogStart, fog.FogEnd, sight));
        int triangles = 0;
        DrawCalls += _batcher.Draw(_shader, frustum, eye, maxDistance, ref triangles, Recording);
        Triangles += triangles;
        DrawMoving(frustum, eye, maxDistance);
        Raylib.EndMode3D();

        if (box is var (fx, fy, fw, fh))
        {
            PictureArea.Whole();
            Raylib.DrawRectangleLinesEx(new Rectangle(fx, fy, fw, fh), InsetFrame, Raylib_cs.Color.White);
        }
    }

    /// <summary>OpenGL's perspective projection (depth −1 to 1), in the row-by-row layout raylib's matrices take.</summary>
    private static Matrix4x4 GlPerspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2 * far * near / (near - far),
            0, 0, -1, 0);
    }

    /// <summary>
    /// The renderers not merged into the scenery, in creation order: found again only when objects or components come
    /// and go or pieces leave the merged scenery, not by looking at every object of the city every frame.
    /// </summary>
    private List<Mover> Movers()
    {
        if (_moversVersion == _runtime.ObjectsVersion && _moversMerged == _batcher.Version) return _movers;
        _moversVersion = _runtime.ObjectsVersion;
        _moversMerged = _batcher.Version;
        _moversBuilt++;
        _movers.Clear();
        var objects = _runtime.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var r = objects[i].GetComponent<Engine.MeshRenderer>();
            if (r == null || objects[i].IsDestroyed || _batcher.IsMerged(r)) continue;
            // a renderer still there keeps its entry: a walker or a coin made or gone would otherwise make all of them again
            if (!_moverOf.TryGetValue(r, out var mover))
            {
                _moverOf[r] = mover = new Mover(r);
                // its mesh goes on the graphics card now, as the scene loads or the object is made, not on the frame
                // it first comes into sight, mid-drive (the cars' wheels, the walkers' limbs)
                _shapes.Gpu(r);
            }
            mover.Listed = _moversBuilt;
            _movers.Add(mover);
        }
        if (_moverOf.Count > _movers.Count)
        {
            foreach (var (r, mover) in _moverOf)
                if (mover.Listed != _moversBuilt) _unlisted.Add(r);
            foreach (var r in _unlisted) _moverOf.Remove(r);
            _unlisted.Clear();
        }
        return _movers;
    }

    private readonly Dictionary<Engine.MeshRenderer, Mover> _moverOf = new();
    private readonly List<Engine.MeshRenderer> _unlisted = new();

    /// <summary>
    /// A renderer drawn one by one, with where it was last found. Most stand still (a lamp that can be knocked over,
    /// a parked car), so their matrix and bounds are worked out again only when their transform changes; those on a
    /// physics body are placed afresh every frame, between the body's last two steps.
    /// </summary>
    private sealed class Mover(Engine.MeshRenderer renderer)
    {
        public readonly Engine.MeshRenderer Renderer = renderer;
        /// <summary>The making of the list it was last put in.</summary>
        public int Listed;
        private int _version = -1;
        private bool _onBody;
        private int _shownVersion = -1;
        private bool _shown;
        public Matrix4x4 World;
        public Vector3 Center;
        public float Radius;

        /// <summary>Switched on, not destroyed and active with all above it; asked again only when the renderer's version moves on.</summary>
        public bool Shown
        {
            get
            {
                int version = Renderer.Version;
                if (version == _shownVersion) return _shown;
                _shownVersion = version;
                var go = Renderer.GameObject;
                _shown = Renderer.Enabled && !go.IsDestroyed && go.ActiveInHierarchy;
                return _shown;
            }
        }

        public void Place()
        {
            var t = Renderer.Transform;
            if (t.Version == _version && !_onBody) return;
            if (t.Version != _version) _onBody = t.IsOnBody;
            _version = t.Version;
            World = t.RenderMatrix;
            Center = World.Translation;
            Radius = 0.5f * MathF.Sqrt(
                new Vector3(World.M11, World.M12, World.M13).LengthSquared() +
                new Vector3(World.M21, World.M22, World.M23).LengthSquared() +
                new Vector3(World.M31, World.M32, World.M33).LengthSquared());
            if (Renderer.Shapes is { } set) Radius *= 2 * set.Radius;
        }
    }

    private readonly List<Mover> _movers = new();
    private int _moversVersion = -1, _moversMerged = -1, _moversBuilt;

    private readonly List<Mover> _shown = new();
    private int _shownChanges = -1, _shownBuilt = -1;

    /// <summary>The movers shown now, in creation order: found again only when some renderer was shown, hidden, switched or destroyed.</summary>
    private List<Mover> ShownMovers()
    {
        var movers = Movers();
        int changes = Engine.MeshRenderer.Changes;
        if (_shownBuilt == _moversBuilt && changes == _shownChanges) return _shown;
        _shownBuilt = _moversBuilt;
        _shownChanges = changes;
        _shown.Clear();
        for (int i = 0; i < movers.Count; i++)
            if (movers[i].Shown) _shown.Add(movers[i]);
        return _shown;
    }

    private void DrawMoving(in Frustum frustum, Vector3 eye, float maxDistance)
    {
        _transparent.Clear();
        var movers = ShownMovers();
        for (int i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            var r = mover.Renderer;
            mover.Place();
            float distance = Vector3.Distance(mover.Center, eye);
            if (distance - mover.Radius > maxDistance || !frustum.SphereVisible(mover.Center, mover.Radius)) continue;
            if (r.Material is { } m && m.Color.A < 0.999f)
            {
                _transparent.Add((r, mover.World, distance));
                continue;
            }
            DrawOne(r, mover.World);
        }
        if (_transparent.Count == 0) return;
        _transparent.Sort((a, b) => b.distance.CompareTo(a.distance));
        for (int i = 0; i < _transparent.Count; i++) DrawOne(_transparent[i].renderer, _transparent[i].world);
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
        var mesh = _shapes.Gpu(r).Mesh;
        var matrix = Matrix4x4.Transpose(world);
        Raylib.DrawMesh(mesh, _shader.Material, matrix);
        Recording?.Meshes.Add(new DrawRecording.MeshDraw(Recording.Views.Count - 1, mesh, matrix, ColorConvert.ToRaylib(mat?.Color ?? Engine.Color.White),
            mat?.Unlit ?? false, _kept == null || !IsOn(r.Transform, _kept)));
        DrawCalls++;
        Triangles += mesh.TriangleCount;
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

/*
 * Replays one recorded frame, giving a cost to set the game's own frame against. Frame walks the
 * recorded views in order, drawing each one's meshes through the lit shader, then lays the UI list
 * over them in its recorded order. The recording is only read, so the same frame can be drawn
 * again and again. Dispose frees the shader alone; the recorded meshes and textures must stay
 * loaded as long as frames are drawn.
 */
using System.Numerics;
using Bruncliff.Desktop;
using Raylib_cs;

namespace Bruncliff.Bench;

/// <summary>
/// A recorded frame drawn again with bare raylib calls, the cheapest way: straight into the 1280 × 720 window, the
/// same meshes, matrices, colours, cameras and shader, then the same UI quads and glyphs. Nothing is worked out.
/// </summary>
public sealed class BareReplay(DrawRecording recording) : IDisposable
{
    private readonly LitShader _shader = new();

    public void Frame()
    {
        Raylib.BeginDrawing();
        // Runs on across the views, so meshes must be recorded grouped by rising view index: one
        // with a lower index than the current view would stop the inner loop for good, leaving it
        // and the rest undrawn.
        int mesh = 0;
        var meshes = recording.Meshes;
        for (int v = 0; v < recording.Views.Count; v++)
        {
            var view = recording.Views[v];
            if (view.Box is var (bx, by, bw, bh))
            {
                Raylib.BeginScissorMode(bx, by, bw, bh);
                Raylib.ClearBackground(view.Clear);
                // The scissor box counts y from the top, the viewport from the bottom: a box at y
                // 20, 180 high, gives 720 - 200 = 520.
                Rlgl.Viewport(bx, (int)Letterbox.Height - (by + bh), bw, bh);
            }
            else Raylib.ClearBackground(view.Clear);
            _shader.SetScene(view.LightDirection, view.LightColor, view.Ambient, view.Camera.Position, view.FogColor, view.FogStart, view.FogEnd);
            _shader.SetSight(view.Sight);
            Rlgl.SetClipPlanes(view.Near, view.Far);
            Raylib.BeginMode3D(view.Camera);
            // Must follow BeginMode3D, which sets a projection of its own from the camera.
            Rlgl.SetMatrixProjection(view.Projection);
            for (; mesh < meshes.Count && meshes[mesh].View == v; mesh++)
            {
                var m = meshes[mesh];
                _shader.SetColor(m.Color);
                _shader.SetUnlit(m.Unlit);
                _shader.SetSightCut(m.Cut);
                Raylib.DrawMesh(m.Mesh, _shader.Material, m.Matrix);
            }
            Raylib.EndMode3D();
            if (view.Box is var (fx, fy, fw, fh))
            {
                Raylib.EndScissorMode();
                Rlgl.Viewport(0, 0, (int)Letterbox.Width, (int)Letterbox.Height);
                Raylib.DrawRectangleLinesEx(new Rectangle(fx, fy, fw, fh), 3, Color.White);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (var d in recording.Ui)
        {
            switch (d.Kind)
            {
                case DrawRecording.UiKind.Texture: Raylib.DrawTexturePro(d.Texture, d.Source, d.Box, Vector2.Zero, 0, d.Color); break;
                case DrawRecording.UiKind.Rectangle: Raylib.DrawRectangleRec(d.Box, d.Color); break;
                case DrawRecording.UiKind.Rounded: Raylib.DrawRectangleRounded(d.Box, d.Roundness, d.Segments, d.Color); break;
                case DrawRecording.UiKind.RoundedLines: Raylib.DrawRectangleRoundedLinesEx(d.Box, d.Roundness, d.Segments, d.Width, d.Color); break;
                case DrawRecording.UiKind.Clip:
                    Raylib.EndScissorMode();
                    // With no box the clip just ended is not replaced, and later pieces draw
                    // unclipped.
                    if (d.Clip is var (x, y, w, h)) Raylib.BeginScissorMode(x, y, w, h);
                    break;
                case DrawRecording.UiKind.Turn:
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf(d.Turn);
                    break;
                case DrawRecording.UiKind.EndTurn: Rlgl.PopMatrix(); break;
            }
        }
        Raylib.EndScissorMode();
        // Flushes the batched UI while culling and depth test are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndDrawing();
    }

    public void Dispose() => _shader.Dispose();
}

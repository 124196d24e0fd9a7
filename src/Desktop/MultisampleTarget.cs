/*
 * Draws with several samples a pixel through OpenGL objects that raylib does not wrap: one
 * framebuffer with a colour and a depth renderbuffer. TryCreate is the way in: it loads the
 * function pointers through the nested Gl class, asks the driver for its sample limit, and lets
 * Build make the objects. The caller then draws into the buffer through AsRenderTexture and calls
 * ResolveInto to copy the colour into an ordinary texture. All of this needs the window open and
 * its OpenGL context current, because the pointers are filled in when the window opens and the ids
 * belong to that context.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// A 1280 × 720 frame buffer that keeps several samples a pixel, so edges come out smooth once it is resolved into an
/// ordinary texture. raylib makes no such buffer itself; the OpenGL functions it has already loaded do it.
/// </summary>
public sealed unsafe class MultisampleTarget : IDisposable
{
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const uint Rgba8 = 0x8058, Depth24 = 0x81A6, ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00;
    private const uint FramebufferComplete = 0x8CD5, ColorBufferBit = 0x4000, Nearest = 0x2600, MaxSamples = 0x8D57;

    private readonly Gl _gl;
    /// <summary>
    /// OpenGL object ids; 0 means not made, which is what Dispose tests.
    /// </summary>
    private uint _fbo, _color, _depth;

    private MultisampleTarget(Gl gl, int width, int height, int samples)
    {
        _gl = gl;
        Width = width;
        Height = height;
        Samples = samples;
    }

    public int Width { get; }
    public int Height { get; }
    public int Samples { get; }

    /// <summary>The buffer in the form raylib's texture mode takes: only its id and size are read.</summary>
    public RenderTexture2D AsRenderTexture => new() { Id = _fbo, Texture = new Texture2D { Width = Width, Height = Height, Mipmaps = 1 } };

    /// <summary>Makes the buffer, or says why it cannot be made.</summary>
    public static MultisampleTarget? TryCreate(int width, int height, int samples, out string reason)
    {
        // On failure Load has already filled in the reason, so it is passed on unchanged.
        var gl = Gl.Load(out reason);
        if (gl == null) return null;
        // Starts at 0 so that a query that writes nothing falls into the refusal below.
        int most = 0;
        gl.GetIntegerv(MaxSamples, &most);
        if (most < 2)
        {
            reason = "the graphics driver keeps one sample a pixel";
            return null;
        }
        // The request is capped at the driver's limit: asking for 8 where the limit is 4 gives 4,
        // and Samples then reports 4.
        var t = new MultisampleTarget(gl, width, height, Math.Min(samples, most));
        if (!t.Build())
        {
            // Build may fail with ids already made, so they are deleted here before the object is
            // dropped.
            t.Dispose();
            reason = "the graphics driver refused a buffer with several samples a pixel";
            return null;
        }
        reason = "";
        return t;
    }

    /// <summary>
    /// Makes both renderbuffers with the same sample count and size, since a framebuffer whose
    /// attachments differ in sample count is not complete. The result is the driver's own verdict
    /// on the finished set.
    /// </summary>
    private bool Build()
    {
        // Sends raylib's queued drawing out first, while the framebuffer it was meant for is still
        // bound.
        Rlgl.DrawRenderBatchActive();
        // A local can have its address taken directly; a field of this object would have to be
        // pinned first.
        uint id;
        _gl.GenFramebuffers(1, &id);
        _fbo = id;
        _gl.GenRenderbuffers(1, &id);
        _color = id;
        _gl.GenRenderbuffers(1, &id);
        _depth = id;
        _gl.BindRenderbuffer(Renderbuffer, _color);
        _gl.RenderbufferStorageMultisample(Renderbuffer, Samples, Rgba8, Width, Height);
        _gl.BindRenderbuffer(Renderbuffer, _depth);
        _gl.RenderbufferStorageMultisample(Renderbuffer, Samples, Depth24, Width, Height);
        _gl.BindRenderbuffer(Renderbuffer, 0);
        _gl.BindFramebuffer(Framebuffer, _fbo);
        _gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, _color);
        _gl.FramebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, _depth);
        bool complete = _gl.CheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        // Leaves the window's framebuffer bound, whatever was bound before the call.
        _gl.BindFramebuffer(Framebuffer, 0);
        return complete;
    }

    /// <summary>Averages the samples into the texture of an ordinary render texture of the same size.</summary>
    public void ResolveInto(RenderTexture2D target)
    {
        // What is still queued belongs to this buffer's picture, so it has to be drawn before the
        // copy or it would be missing from the result.
        Rlgl.DrawRenderBatchActive();
        _gl.BindFramebuffer(ReadFramebuffer, _fbo);
        _gl.BindFramebuffer(DrawFramebuffer, target.Id);
        // Copying from a multisampled buffer to a plain one does the averaging, and OpenGL then
        // requires source and destination boxes of equal size. Only colour is copied; the target's
        // depth stays as it was.
        _gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit, Nearest);
        // Binding to Framebuffer resets both the read and the draw side, so drawing after this
        // goes to the window.
        _gl.BindFramebuffer(Framebuffer, 0);
    }

    public void Dispose()
    {
        uint id;
        if (_color != 0) { id = _color; _gl.DeleteRenderbuffers(1, &id); }
        if (_depth != 0) { id = _depth; _gl.DeleteRenderbuffers(1, &id); }
        if (_fbo != 0) { id = _fbo; _gl.DeleteFramebuffers(1, &id); }
        // Clearing the ids makes a second call do nothing.
        _color = _depth = _fbo = 0;
    }

    /// <summary>The OpenGL functions raylib loaded when the window opened, read from the pointers its loader exports.</summary>
    private sealed class Gl
    {
        /// <summary>
        /// Each signature must match its C function exactly, since the casts in Load are not
        /// checked by the compiler or at run time.
        /// </summary>
        public delegate* unmanaged[Cdecl]<uint, int*, void> GetIntegerv;
        public delegate* unmanaged[Cdecl]<int, uint*, void> GenFramebuffers, GenRenderbuffers, DeleteFramebuffers, DeleteRenderbuffers;
        public delegate* unmanaged[Cdecl]<uint, uint, void> BindFramebuffer, BindRenderbuffer;
        public delegate* unmanaged[Cdecl]<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged[Cdecl]<uint, uint> CheckFramebufferStatus;
        public delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;

        public static Gl? Load(out string reason)
        {
            nint lib;
            try
            {
                // Looks the library up the way the binding's own assembly does, so the pointers
                // read are those of the raylib that opened the window.
                lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            }
            catch (DllNotFoundException ex)
            {
                reason = ex.Message;
                return null;
            }
            var gl = new Gl();
            // Holds the first function not found; the lookups carry on after it, and Load returns
            // null at the end.
            string? missing = null;
            nint F(string name)
            {
                // The export is a variable that holds the function's address, not the function
                // itself, so it is read through once. A variable that still holds 0 counts as
                // missing, as it does before a window is open.
                if (NativeLibrary.TryGetExport(lib, "glad_" + name, out nint slot) && *(nint*)slot is var fn && fn != 0) return fn;
                missing ??= name;
                return 0;
            }
            gl.GetIntegerv = (delegate* unmanaged[Cdecl]<uint, int*, void>)F("glGetIntegerv");
            gl.GenFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)F("glGenFramebuffers");
            gl.GenRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)F("glGenRenderbuffers");
            gl.DeleteFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)F("glDeleteFramebuffers");
            gl.DeleteRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)F("glDeleteRenderbuffers");
            gl.BindFramebuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)F("glBindFramebuffer");
            gl.BindRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)F("glBindRenderbuffer");
            gl.RenderbufferStorageMultisample = (delegate* unmanaged[Cdecl]<uint, int, uint, int, int, void>)F("glRenderbufferStorageMultisample");
            gl.FramebufferRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void>)F("glFramebufferRenderbuffer");
            gl.CheckFramebufferStatus = (delegate* unmanaged[Cdecl]<uint, uint>)F("glCheckFramebufferStatus");
            gl.BlitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)F("glBlitFramebuffer");
            reason = missing == null ? "" : $"raylib does not share the OpenGL function {missing}";
            return missing == null ? gl : null;
        }
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// A portrait window drawn through raylib. The game area is rendered into a texture of the
/// letterboxed size (the design aspect 1080 x 1920) and then copied into the window between
/// bars of the letterbox colour. Screenshots are read back from the window itself, so they show
/// what the player sees, shown or hidden.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    public const float DesignWidth = 1080, DesignHeight = 1920;

    readonly RaylibText text = new();
    readonly RaylibTextures textures = new();
    readonly bool hidden;
    RenderTexture2D target;
    int viewW, viewH, offX, offY;
    bool open;
    static readonly Key[] PolledKeys = BuildKeyList();

    // GL blend factors: colour blends over, alpha accumulates, so an opaque picture stays opaque.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Colour of the bars beside or above the game area.</summary>
    public Engine.Color Letterbox { get; set; } = Engine.Color.Black;

    /// <summary>UTC ticks at which the process's first frame was handed to the window (0: none yet).</summary>
    public static long FirstFrameTicks { get; private set; }

    public string Name => hidden ? "raylib (hidden window)" : "raylib";
    public bool CanRender => open;
    public bool CloseRequested => open && !hidden && Raylib.WindowShouldClose();
    public ScreenInfo Screen { get; private set; } = ScreenInfo.Default;
    public ITextMetrics Text => text;
    internal RaylibText Fonts => text;

    /// <summary>True when a display can be opened (checked before raylib, which aborts without one).</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    // A hidden window outlives its backend: the next hidden backend of the process takes it over at
    // its own size. Opening and closing GL windows again and again (a test run opens dozens) now and
    // then crashed inside the driver's set-up of a new window.
    static bool hiddenWindowKept;

    public RaylibBackend(int width = 540, int height = 960, bool hidden = false, string title = "Pocket Arcade")
    {
        this.hidden = hidden;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (hidden && hiddenWindowKept) TakeOverKeptWindow(width, height);
        else
        {
            if (hiddenWindowKept) { Raylib.CloseWindow(); hiddenWindowKept = false; }
            // No multisampling: the game is drawn into a render texture, which it would not reach, and it slows the window's start.
            var flags = ConfigFlags.ResizableWindow;
            if (hidden) flags |= ConfigFlags.HiddenWindow;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
            if (!hidden) Raylib.SetWindowMinSize(180, 320);
            Raylib.SetExitKey(KeyboardKey.Null);
            BindNativeCalls();
        }
        open = true;
        text.Load();
        UpdateViewport(force: true);
    }

    static void TakeOverKeptWindow(int width, int height)
    {
        Raylib.SetTargetFPS(0);
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height) return;
        Raylib.SetWindowSize(width, height);
        // The new size holds once the display has applied it (its resize event has come back).
        var until = Environment.TickCount64 + 1000;
        while (Environment.TickCount64 < until)
        {
            Raylib.PollInputEvents();
            if (Raylib.IsWindowResized()) break;
            Thread.Sleep(2);
        }
    }

    // The first call of a native function allocates (it is bound then), and a scene may draw a
    // kind, update a texture or free one for the first time in any frame of play: every function
    // of the binding is bound once, off the frames, when the window opens (about 0.1 s of work).
    static void BindNativeCalls() => ThreadPool.QueueUserWorkItem(static _ =>
    {
        Bind(typeof(Raylib));
        Bind(typeof(Rlgl));
    });

    static void Bind([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            if ((m.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
            try { Marshal.Prelink(m); }
            catch (EntryPointNotFoundException) { } // a function this build of the library lacks
        }
    }

    void UpdateViewport(bool force)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int vw, vh;
        if (w * DesignHeight > h * DesignWidth) { vh = h; vw = (int)MathF.Round(h * DesignWidth / DesignHeight); }
        else { vw = w; vh = (int)MathF.Round(w * DesignHeight / DesignWidth); }
        vw = Math.Max(vw, 1); vh = Math.Max(vh, 1);
        offX = (w - vw) / 2; offY = (h - vh) / 2;
        if (!force && vw == viewW && vh == viewH) return;
        if (viewW > 0) Raylib.UnloadRenderTexture(target);
        viewW = vw; viewH = vh;
        target = Raylib.LoadRenderTexture(vw, vh);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        float dpi = 160f * vw / 540f;
        Screen = new ScreenInfo(vw, vh, dpi, new Rect(0, 0, vw, vh));
    }

    static Key[] BuildKeyList()
    {
        var list = new List<Key>();
        foreach (Key k in Enum.GetValues<Key>()) if (k != Key.None) list.Add(k);
        return list.ToArray();
    }

    public void PollInput(InputState input)
    {
        if (!open) return;
        if (Raylib.IsWindowResized()) UpdateViewport(force: false);
        // A minimised window is the desktop's app in the background.
        if (!hidden) AppLifecycle.SetPaused(Raylib.IsWindowMinimized());
        var m = Raylib.GetMousePosition();
        var p = new Vector2(m.X - offX, viewH - (m.Y - offY));
        input.SetPointer(p, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.Wheel = Raylib.GetMouseWheelMove();
        foreach (var k in PolledKeys) input.SetKey(k, Raylib.IsKeyDown((KeyboardKey)(int)k));
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) input.Typed.Append((char)c);
    }

    /// <summary>Switches between the window and borderless full screen.</summary>
    public void ToggleFullScreen() { if (open && !hidden) Raylib.ToggleBorderlessWindowed(); }

    public void SetTargetFrameRate(int fps) { if (open) Raylib.SetTargetFPS(Math.Max(0, fps)); }

    /// <summary>
    /// When set, a frame's list is kept rather than drawn, and the last one is drawn when the
    /// window's picture is read: for runs that step many frames and look at a few (tests).
    /// </summary>
    public bool DrawOnDemand { get; init; }

    DrawList? undrawn;

    public void Render(DrawList list)
    {
        if (!open) return;
        if (DrawOnDemand) { undrawn = list; return; }
        Draw(list);
    }

    /// <summary>Draws the frame kept by <see cref="DrawOnDemand"/>, once.</summary>
    void DrawKept()
    {
        if (undrawn == null) return;
        var list = undrawn;
        undrawn = null;
        Draw(list);
    }

    void Draw(DrawList list)
    {
        Raylib.BeginTextureMode(target);
        DrawItems(list);
        Raylib.EndTextureMode();
        textures.EndFrame();

        Raylib.BeginDrawing();
        Present();
        if (FirstFrameTicks == 0) FirstFrameTicks = DateTime.UtcNow.Ticks;
        Raylib.EndDrawing();
        text.FinishAtlases();
    }

    readonly List<int> deferredText = new(16);

    // The run's world letters, depth-tested against its solids but writing no depth of their own.
    void DrawDeferredText(DrawList list)
    {
        if (deferredText.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (int i in deferredText) DrawItem(list, in list[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        deferredText.Clear();
    }

    /// <summary>Clears the bound target and draws the list's items into it, in order.</summary>
    void DrawItems(DrawList list)
    {
        Raylib.ClearBackground(ToRl(list.Background));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        int clip = -1;
        bool in3D = false;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var it = ref list[i];
            bool is3D = it.Kind.Is3D();
            if (is3D != in3D)
            {
                if (is3D) Raylib3D.Begin(list.View);
                else { DrawDeferredText(list); Raylib3D.End(); }
                in3D = is3D;
            }
            // Letters in the world are drawn once the run's solids are in the depth buffer: their
            // transparent corners would otherwise cut holes in what is drawn after them.
            if (it.Kind == DrawKind.Text3D) { deferredText.Add(i); continue; }
            if (it.Clip != clip)
            {
                if (clip >= 0) Raylib.EndScissorMode();
                clip = it.Clip;
                if (clip >= 0)
                {
                    var r = list.Clips[clip];
                    Raylib.BeginScissorMode((int)r.X, (int)(viewH - r.Y - r.Height), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                }
            }
            DrawItem(list, in it);
        }
        if (in3D) { DrawDeferredText(list); Raylib3D.End(); }
        if (clip >= 0) Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    public bool RenderOffscreen(DrawList list, Texture picture)
    {
        if (!open) return false;
        int w = picture.Width, h = picture.Height, keepW = viewW, keepH = viewH;
        // Raylib's render texture carries a depth buffer of its own.
        var offscreen = Raylib.LoadRenderTexture(w, h);
        try
        {
            viewW = w; viewH = h;
            Raylib.BeginTextureMode(offscreen);
            DrawItems(list);
            Raylib.EndTextureMode();
            // The target's rows come bottom first, as the texture keeps them.
            var img = Raylib.LoadImageFromTexture(offscreen.Texture);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            new ReadOnlySpan<uint>(img.Data, w * h).CopyTo(picture.Pixels);
            Raylib.UnloadImage(img);
            picture.Apply();
            return true;
        }
        finally
        {
            viewW = keepW; viewH = keepH;
            Raylib.UnloadRenderTexture(offscreen);
        }
    }

    /// <summary>Copies the picture into the window's back buffer, unblended, between the bars.</summary>
    void Present()
    {
        Raylib.ClearBackground(ToRl(Letterbox));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var src = new Rectangle(0, 0, viewW, -viewH);
        var dst = new Rectangle(offX, offY, viewW, viewH);
        Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    Vector2 P(Vector2 v) => new(v.X, viewH - v.Y);

    static RColor ToRl(Engine.Color c)
    {
        uint v = c.ToRgba32();
        return new RColor((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }

    void DrawItem(DrawList list, in DrawItem it)
    {
        var col = ToRl(it.Color);
        switch (it.Kind)
        {
            case DrawKind.Rect:
            {
                var c = P(it.A);
                if (it.Color.A > 0 && (it.Flags & DrawFlags.OutlineOnly) == 0)
                    Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, it.B.X, it.B.Y), it.B * 0.5f, -it.Rotation, col);
                if (it.Thickness > 0)
                {
                    // The outline has no rotation of its own: turn the frame about the centre.
                    bool rotated = MathF.Abs(it.Rotation) > 0.01f;
                    var rec = new Rectangle(c.X - it.B.X / 2, c.Y - it.B.Y / 2, it.B.X, it.B.Y);
                    if (rotated)
                    {
                        Rlgl.PushMatrix();
                        Rlgl.Translatef(c.X, c.Y, 0);
                        Rlgl.Rotatef(-it.Rotation, 0, 0, 1);
                        rec.X = -it.B.X / 2; rec.Y = -it.B.Y / 2;
                    }
                    Raylib.DrawRectangleLinesEx(rec, it.Thickness, ToRl(it.Color2));
                    if (rotated) Rlgl.PopMatrix();
                }
                break;
            }
            case DrawKind.RoundedRect:
            {
                var c = P(it.A);
                var rec = new Rectangle(c.X - it.B.X / 2, c.Y - it.B.Y / 2, it.B.X, it.B.Y);
                float minSide = MathF.Max(1, MathF.Min(it.B.X, it.B.Y));
                float roundness = Math.Clamp(2 * it.Radius / minSide, 0, 1);
                int seg = Math.Clamp((int)(it.Radius / 2), 6, 24);
                bool rotated = MathF.Abs(it.Rotation) > 0.01f;
                if (rotated)
                {
                    // Rounded rectangles have no rotation of their own: turn the frame about the centre.
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(c.X, c.Y, 0);
                    Rlgl.Rotatef(-it.Rotation, 0, 0, 1);
                    rec.X = -it.B.X / 2; rec.Y = -it.B.Y / 2;
                }
                if (it.Color.A > 0 && (it.Flags & DrawFlags.OutlineOnly) == 0) Raylib.DrawRectangleRounded(rec, roundness, seg, col);
                if (it.Thickness > 0) Raylib.DrawRectangleRoundedLinesEx(rec, roundness, seg, it.Thickness, ToRl(it.Color2));
                if (rotated) Rlgl.PopMatrix();
                break;
            }
            case DrawKind.Circle:
            {
                var c = P(it.A);
                int seg = Math.Clamp((int)(it.Radius * 0.6f), 16, 96);
                if (it.Color.A > 0 && (it.Flags & DrawFlags.OutlineOnly) == 0) Raylib.DrawCircleSector(c, it.Radius, 0, 360, seg, col);
                if (it.Thickness > 0) Raylib.DrawRing(c, MathF.Max(0, it.Radius - it.Thickness), it.Radius, 0, 360, seg, ToRl(it.Color2));
                break;
            }
            case DrawKind.Ring:
            {
                int seg = Math.Clamp((int)(it.Radius * 0.6f), 16, 96);
                Raylib.DrawRing(P(it.A), MathF.Max(0, it.Radius - it.Thickness), it.Radius, -it.B.Y, -it.B.X, seg, col);
                break;
            }
            case DrawKind.Line:
                Raylib.DrawLineEx(P(it.A), P(it.B), MathF.Max(1, it.Thickness), col);
                break;
            case DrawKind.Polyline:
            {
                var pts = list.Points.Slice(it.Start, it.Count);
                float t = MathF.Max(1, it.Thickness);
                for (int i = 0; i + 1 < pts.Length; i++) Raylib.DrawLineEx(P(pts[i]), P(pts[i + 1]), t, col);
                if ((it.Flags & DrawFlags.Closed) != 0 && pts.Length > 2) Raylib.DrawLineEx(P(pts[^1]), P(pts[0]), t, col);
                if (t > 3) for (int i = 0; i < pts.Length; i++) Raylib.DrawCircleV(P(pts[i]), t / 2, col);
                break;
            }
            case DrawKind.Polygon:
            {
                // Convex fan; callers triangulate concave shapes into Triangles.
                var pts = list.Points.Slice(it.Start, it.Count);
                if (pts.Length < 3) break;
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                var p0 = P(pts[0]);
                for (int i = 1; i + 1 < pts.Length; i++)
                {
                    var p1 = P(pts[i]); var p2 = P(pts[i + 1]);
                    Rlgl.Vertex2f(p0.X, p0.Y); Rlgl.Vertex2f(p1.X, p1.Y); Rlgl.Vertex2f(p2.X, p2.Y);
                }
                Rlgl.End();
                break;
            }
            case DrawKind.Triangles:
            {
                var pts = list.Points.Slice(it.Start, it.Count);
                var cols = list.Colors.Slice(it.Start, it.Count);
                Rlgl.Begin(DrawMode.Triangles);
                for (int i = 0; i + 2 < pts.Length + 0; i += 3)
                {
                    for (int k = 0; k < 3; k++)
                    {
                        var c = ToRl(cols[i + k] * it.Color);
                        var p = P(pts[i + k]);
                        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                        Rlgl.Vertex2f(p.X, p.Y);
                    }
                }
                Rlgl.End();
                break;
            }
            case DrawKind.Text:
                DrawText(list, in it, col);
                break;
            case DrawKind.Texture:
                DrawTexture(list, in it, col);
                break;
            case DrawKind.Mesh:
                DrawMesh(list, in it);
                break;
            case DrawKind.Box:
                Raylib3D.Box(list.Transforms[it.Start], it.Color, it.Color2, it.Thickness > 0);
                break;
            case DrawKind.Sphere:
                Raylib3D.Sphere(list.Transforms[it.Start], it.Color);
                break;
            case DrawKind.Plane:
                Raylib3D.Plane(list.Transforms[it.Start], it.Color);
                break;
            case DrawKind.Texture3D:
                if (list.Refs[it.Ref] is Texture tex3) Raylib3D.Texture(list.Transforms[it.Start], textures.Get(tex3), it.Source, col);
                break;
            case DrawKind.Text3D:
                if (list.Refs[it.Ref] is not string s3 || s3.Length == 0 || it.Size <= 0) break;
                Raylib3D.PushTextPlane(list.Transforms[it.Start], it.Size, Text3DPixels);
                DrawTextLines(s3, (it.Flags & DrawFlags.Bold) != 0, Text3DPixels, it.Align, Vector2.Zero, 0f, col);
                Raylib3D.PopTextPlane();
                break;
        }
    }

    void DrawTexture(DrawList list, in DrawItem it, RColor col)
    {
        if (list.Refs[it.Ref] is not Texture tex) return;
        uint id = textures.Get(tex);
        float rad = it.Rotation * MathUtil.Deg2Rad;
        var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (it.B.X * 0.5f);
        var ay = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * (it.B.Y * 0.5f);
        var s = it.Source;
        float u0 = s.X, u1 = s.X + s.Width, v0 = s.Y, v1 = s.Y + s.Height;
        // Texture rows run from the bottom, as GL's t does, so v maps straight through.
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Quad(P(it.A - ax + ay), u0, v1);
        Quad(P(it.A - ax - ay), u0, v0);
        Quad(P(it.A + ax - ay), u1, v0);
        Quad(P(it.A + ax + ay), u1, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Quad(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void DrawMesh(DrawList list, in DrawItem it)
    {
        var tex = list.Refs[it.Ref] as Texture;
        var pts = list.Points.Slice(it.Start, it.Count);
        var cols = list.Colors.Slice(it.Start, it.Count);
        var uvs = list.Uvs.Slice(it.Start, it.Count);
        // Each triangle goes out as a quad with its last corner twice: rlgl keeps a texture across
        // a batch only in quad mode (begin resets it when the mode changes), as its own textured shapes do.
        if (tex != null) Rlgl.SetTexture(textures.Get(tex));
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 2 < pts.Length; i += 3)
            for (int k = 0; k < 4; k++)
            {
                int v = i + Math.Min(k, 2);
                var c = ToRl(cols[v] * it.Color);
                var p = P(pts[v]);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(uvs[v].X, uvs[v].Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
        Rlgl.End();
        if (tex != null) Rlgl.SetTexture(0);
    }

    /// <summary>Letter height in pixels that text in the 3D pass is laid out at (the atlas size).</summary>
    const float Text3DPixels = RaylibText.AtlasSize;

    void DrawText(DrawList list, in DrawItem it, RColor col)
    {
        if (list.Refs[it.Ref] is not string s || s.Length == 0) return;
        DrawTextLines(s, (it.Flags & DrawFlags.Bold) != 0, it.Size, it.Align, P(it.A), it.Rotation, col);
    }

    /// <summary>Lines of text about an anchor in raylib pixels (y down), rotated counter-clockwise by degrees.</summary>
    void DrawTextLines(string s, bool bold, float size, TextAlign align, Vector2 anchor, float rotation, RColor col)
    {
        var font = text.Face(bold);
        float spacing = RaylibText.Spacing(size);
        // Lines stack downwards; the block is centred vertically on the anchor.
        int lines = 1;
        foreach (var ch in s) if (ch == '\n') lines++;
        float lineH = size * TextLayout.LineHeight;
        float top = -lines * lineH * 0.5f;
        int start = 0, line = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            var span = s.AsSpan(start, i - start);
            start = i + 1;
            sbyte* p = text.Utf8(span, out _);
            var m = Raylib.MeasureTextEx(font, p, size, spacing);
            float ox = align switch { TextAlign.Center => m.X * 0.5f, TextAlign.Right => m.X, _ => 0 };
            // Top-left of this line relative to the anchor, rotated about the anchor.
            float oy = -(top + line * lineH + (lineH - size) * 0.5f);
            Raylib.DrawTextPro(font, p, anchor, new Vector2(ox, oy), -rotation, size, spacing, col);
            line++;
        }
    }

    public bool SaveScreenshot(string path, out string? error)
    {
        error = null;
        if (!open) { error = "no window"; return false; }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            var img = ReadWindow();
            bool ok = Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
            if (!ok) error = "the image could not be written";
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The window's picture of the last frame: the same copy is drawn again into the back buffer
    /// and read there, without a swap, so nothing changes on screen.
    /// </summary>
    Image ReadWindow()
    {
        DrawKept();
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        Present();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>RGBA rows, top first, of the window as shown (alpha is always opaque).</summary>
    public byte[] WindowPixels(out int width, out int height) => Pixels(ReadWindow(), out width, out height);

    /// <summary>RGBA rows, top first, of the off-screen game picture with its own alpha.</summary>
    public byte[] PicturePixels(out int width, out int height)
    {
        DrawKept();
        var img = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref img);
        return Pixels(img, out width, out height);
    }

    static byte[] Pixels(Image img, out int width, out int height)
    {
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        width = img.Width; height = img.Height;
        var data = new byte[width * height * 4];
        new ReadOnlySpan<byte>(img.Data, data.Length).CopyTo(data);
        Raylib.UnloadImage(img);
        return data;
    }

    public void Dispose()
    {
        if (!open) return;
        text.Dispose();
        textures.Dispose();
        Raylib.UnloadRenderTexture(target);
        if (hidden) hiddenWindowKept = true;
        else Raylib.CloseWindow();
        open = false;
    }
}

using System.Numerics;
using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>The game's one window and its renderer.</summary>
public sealed unsafe class SdlWindow : IDisposable
{
    public const int MinimumWidth = 480;
    public const int MinimumHeight = 320;

    /// <summary>Headless runs wait for the GPU's work after this many frames (see <see cref="Present"/>).</summary>
    public const int HeadlessFinishEvery = 4;

    private readonly delegate* unmanaged<void> glFinish;
    private readonly bool finishOften;
    private long presents;

    public SDL_Window* Handle { get; private set; }
    public SDL_Renderer* Renderer { get; private set; }
    public string RendererName { get; }

    public SdlWindow(HostSettings settings)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (settings.Fullscreen) flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        Handle = SDL_CreateWindow(settings.Title, settings.Width, settings.Height, flags);
        if (Handle == null) throw new SdlException("cannot open the window");
        SDL_SetWindowMinimumSize(Handle, MinimumWidth, MinimumHeight);

        Renderer = SDL_CreateRenderer(Handle, settings.RenderDriver);
        if (Renderer == null)
        {
            // No GPU renderer (a bare CI machine, a broken driver): SDL's software renderer always works.
            Log.Warning($"no GPU renderer ({SDL_GetError()}); using the software renderer");
            Renderer = SDL_CreateRenderer(Handle, "software");
        }
        if (Renderer == null) throw new SdlException("cannot create a renderer");
        RendererName = SDL_GetRendererName(Renderer) ?? "unknown";
        SDL_SetRenderVSync(Renderer, settings.VSync ? 1 : 0);
        SDL_SetRenderDrawBlendMode(Renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        // The GL renderers' context is current from here on, so GL functions can be looked up.
        if (RendererName.StartsWith("opengl", StringComparison.Ordinal))
            glFinish = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFinish");
        finishOften = settings.Headless;
    }

    /// <summary>The drawable size in pixels, which is what the engine calls the screen size.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetRenderOutputSize(Renderer, &w, &h);
            return (w, h);
        }
    }

    /// <summary>Where the game is drawn: the window less the bars that keep its shape between 4:3 and 21:9.</summary>
    public PlayArea Area
    {
        get
        {
            var (w, h) = PixelSize;
            return PlayArea.Fit(w, h);
        }
    }

    /// <summary>
    /// The largest play area this window can have: in full screen on its display, or at its own size where
    /// that is larger (an offscreen window, or one spread over more than one display).
    /// </summary>
    public PlayArea LargestPlayArea
    {
        get
        {
            var (w, h) = PixelSize;
            var display = SDL_GetDisplayForWindow(Handle);
            var mode = display == 0 ? null : SDL_GetDesktopDisplayMode(display);
            if (mode != null)
            {
                var density = mode->pixel_density > 0f ? mode->pixel_density : 1f;
                w = Math.Max(w, (int)MathF.Round(mode->w * density));
                h = Math.Max(h, (int)MathF.Round(mode->h * density));
            }
            return PlayArea.Fit(w, h);
        }
    }

    /// <summary>
    /// The part of the play area no notch or rounded corner covers, in pixels with the origin at the
    /// play area's bottom left, which is what the engine calls the screen's safe area.
    /// </summary>
    public Rect SafeArea
    {
        get
        {
            var area = Area;
            var (x0, y0, x1, y1) = (area.X, area.Y, area.X + area.Width, area.Y + area.Height);
            SDL_Rect safe;
            if (SDL_GetWindowSafeArea(Handle, &safe))
            {
                var (sx, sy) = (PixelsPerPoint.X, PixelsPerPoint.Y);
                (x0, y0) = (Math.Max(x0, (int)(safe.x * sx)), Math.Max(y0, (int)(safe.y * sy)));
                (x1, y1) = (Math.Min(x1, (int)((safe.x + safe.w) * sx)), Math.Min(y1, (int)((safe.y + safe.h) * sy)));
            }
            return new Rect(x0 - area.X, area.Y + area.Height - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    /// <summary>A point in window pixels (origin top left) as engine screen pixels: origin at the play area's bottom left.</summary>
    public Vector2 ToEngine(float windowPixelX, float windowPixelY)
    {
        var area = Area;
        return new Vector2(windowPixelX - area.X, area.Y + area.Height - windowPixelY);
    }

    /// <summary>Pixels per window point on each axis (2 on a typical high-density display).</summary>
    public Vector2 PixelsPerPoint
    {
        get
        {
            int w, h;
            SDL_GetWindowSize(Handle, &w, &h);
            var (pw, ph) = PixelSize;
            return new Vector2(w > 0 ? (float)pw / w : 1f, h > 0 ? (float)ph / h : 1f);
        }
    }

    /// <summary>Shows a picture (RGBA, rows top first) as the window's icon in the task bar, dock or title.</summary>
    public void SetIcon(int width, int height, byte[] rgba)
    {
        fixed (byte* pixels = rgba)
        {
            var surface = SDL_CreateSurfaceFrom(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (IntPtr)pixels, width * 4);
            if (surface == null) throw new SdlException("cannot make the window icon");
            try
            {
                // Wayland and some window managers have no window icons; that is no fault of ours.
                if (!SDL_SetWindowIcon(Handle, surface)) Log.Info($"window icon not shown: {SDL_GetError()}");
            }
            finally
            {
                SDL_DestroySurface(surface);
            }
        }
    }

    /// <summary>Resizes the window (in points) and waits until the system has done it.</summary>
    public void SetSize(int width, int height)
    {
        SDL_SetWindowSize(Handle, width, height);
        SDL_SyncWindow(Handle);
    }

    public bool IsFullscreen => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    public void ToggleFullscreen() => SDL_SetWindowFullscreen(Handle, !IsFullscreen);

    /// <summary>Shows the frame drawn since the last one.</summary>
    /// <remarks>
    /// Offscreen, SDL renders into an EGL pbuffer, whose swap flushes nothing: a software GL driver
    /// then queues frame after frame (1.7 GB after a few thousand). Waiting for the GPU's work every
    /// few frames keeps a headless run flat; a real window's swap does that wait itself.
    /// </remarks>
    public void Present()
    {
        SDL_RenderPresent(Renderer);
        if (finishOften && ++presents % HeadlessFinishEvery == 0) FinishGpuWork();
    }

    /// <summary>Hands every queued drawing command to the GPU and waits until it is done.</summary>
    public void FinishGpuWork()
    {
        SDL_FlushRenderer(Renderer);
        if (glFinish != null) glFinish();
    }

    /// <summary>The frame being drawn (before <see cref="Present"/>) as RGBA bytes, top row first.</summary>
    public (byte[] Rgba, int Width, int Height) ReadFrame() => Screenshot.Read(Renderer);

    /// <summary>The play area of the frame being drawn (no bars), as RGBA bytes, top row first; what the engine calls the screen.</summary>
    public (byte[] Rgba, int Width, int Height) ReadPlayArea() => Screenshot.ReadViewport(Renderer);

    /// <summary>Writes the frame being drawn (before <see cref="Present"/>) as a PNG file.</summary>
    public void WritePng(string path) => Screenshot.WritePng(Renderer, path);

    public void Dispose()
    {
        if (Renderer != null) SDL_DestroyRenderer(Renderer);
        if (Handle != null) SDL_DestroyWindow(Handle);
        Renderer = null;
        Handle = null;
    }
}

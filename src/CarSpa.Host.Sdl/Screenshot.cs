using SDL;
using StbImageWriteSharp;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>Reads back the frame being drawn and writes it as PNG.</summary>
public static unsafe class Screenshot
{
    /// <summary>The current frame of the whole window, bars included, as RGBA bytes, top row first; read it before the frame is presented.</summary>
    public static (byte[] Rgba, int Width, int Height) Read(SDL_Renderer* renderer)
    {
        SDL_Rect viewport;
        SDL_GetRenderViewport(renderer, &viewport);
        SDL_SetRenderViewport(renderer, null);
        var surface = SDL_RenderReadPixels(renderer, null);
        SDL_SetRenderViewport(renderer, &viewport);
        return ToRgba(surface);
    }

    /// <summary>The part of the frame in the current viewport (the play area, without the bars), RGBA, top row first.</summary>
    public static (byte[] Rgba, int Width, int Height) ReadViewport(SDL_Renderer* renderer) =>
        ToRgba(SDL_RenderReadPixels(renderer, null));

    private static (byte[] Rgba, int Width, int Height) ToRgba(SDL_Surface* surface)
    {
        if (surface == null) throw new SdlException("cannot read the frame back");
        var rgba = SDL_ConvertSurface(surface, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_DestroySurface(surface);
        if (rgba == null) throw new SdlException("cannot convert the frame to RGBA");
        try
        {
            int w = rgba->w, h = rgba->h, pitch = rgba->pitch;
            var pixels = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
                new ReadOnlySpan<byte>((byte*)rgba->pixels + y * pitch, w * 4).CopyTo(pixels.AsSpan(y * w * 4, w * 4));
            // The window is opaque whatever the back buffer's alpha says.
            for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return (pixels, w, h);
        }
        finally { SDL_DestroySurface(rgba); }
    }

    public static void WritePng(SDL_Renderer* renderer, string path)
    {
        var (rgba, w, h) = Read(renderer);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        new ImageWriter().WritePng(rgba, w, h, ColorComponents.RedGreenBlueAlpha, file);
    }
}

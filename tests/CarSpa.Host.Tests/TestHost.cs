using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

/// <summary>A headless SDL host (offscreen video, dummy audio) with the smallest window.</summary>
internal sealed class TestHost : IDisposable
{
    public const int Width = SdlWindow.MinimumWidth;
    public const int Height = SdlWindow.MinimumHeight;
    public const float FrameTime = 1f / 60f;

    public SdlHost Host { get; }

    public TestHost(string? renderDriver = null)
    {
        Log.Clear();
        Host = new SdlHost(new HostSettings { Headless = true, VSync = false, Width = Width, Height = Height, RenderDriver = renderDriver });
    }

    /// <summary>Draws the lists, reads the frame back and presents it; pixels are RGBA, top row first.</summary>
    public Frame Render(Color background, params DrawItem[][] lists)
    {
        var drawing = Host.Drawing;
        drawing.Begin(background, new PlayArea(0, 0, Width, Height), FrameTime);
        foreach (var list in lists) drawing.Draw(list, new System.Numerics.Vector2(Width, Height));
        var (rgba, w, h) = Host.Window.ReadFrame();
        Host.Window.Present();
        return new Frame(rgba, w, h);
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}

/// <summary>A read-back frame; <see cref="At"/> takes engine pixel coordinates (origin bottom left).</summary>
internal sealed record Frame(byte[] Rgba, int Width, int Height)
{
    public Color32 At(int x, int y)
    {
        var i = ((Height - 1 - y) * Width + x) * 4;
        return new Color32(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}

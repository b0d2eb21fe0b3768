using System.Numerics;
using CarSpa.Engine;
using CarSpa.Host.Sdl;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Bench;

/// <summary>
/// 2,000 turned, tinted sprites from 10 textures, offscreen: the host's draw-list path (one
/// SDL_RenderGeometryRaw per run of a texture) against one SDL_RenderTexture-family call per sprite
/// (rotated and flipped, as engine textures keep row 0 at the bottom, with the tint set on the texture
/// first, which is what drawing the same picture takes; the run checks that the pictures match).
/// Sprites come grouped by texture, as a scene's layers usually are. The two ways take turns in
/// rounds so drift of the machine falls on both alike. The last line compares issue times: from
/// the first call until SDL_FlushRenderer returns, so both include SDL's and the driver's work.
/// </summary>
public static unsafe class HostSpritesBench
{
    private const int Sprites = 2000;
    private const int Textures = 10;
    private const int Size = 48;
    private const int Rounds = 10;

    [Bench("host-sprites")]
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n >= Rounds ? n : 300;
        Log.MinimumLevel = LogLevel.Warning;
        using var host = new SdlHost(new HostSettings { Headless = true, VSync = false });
        var renderer = host.Window.Renderer;
        var drawing = host.Drawing;
        var (width, height) = host.Window.PixelSize;
        var screen = new System.Numerics.Vector2(width, height);
        var textures = MakeTextures();
        var (items, rects, angles) = MakeSprites(host.Window.PixelSize, textures);
        drawing.Begin(Color.Black, host.Window.Area, 1f / 60f);
        drawing.Draw(items, screen); // uploads every texture once
        var gpu = textures.Select(t => (IntPtr)drawing.Textures.Get(t.Handle)).ToArray();

        void Batched() => drawing.Draw(items, screen);
        // The same calls with every quad shrunk to a point: what the flush costs before any triangle covers a pixel.
        var points = items.Select(i => i with { V1 = i.V0 with { Uv = i.V1.Uv }, V2 = i.V0 with { Uv = i.V2.Uv }, V3 = i.V0 with { Uv = i.V3.Uv } }).ToArray();
        void Points() => drawing.Draw(points, screen);
        void PerSprite()
        {
            for (var i = 0; i < Sprites; i++)
            {
                var dst = rects[i];
                var texture = (SDL_Texture*)gpu[i * Textures / Sprites];
                var tint = items[i].Color;
                SDL_SetTextureColorModFloat(texture, tint.R, tint.G, tint.B);
                SDL_SetTextureAlphaModFloat(texture, tint.A);
                SDL_RenderTextureRotated(renderer, texture, null, &dst, angles[i], null, SDL_FlipMode.SDL_FLIP_VERTICAL);
            }
        }

        var differing = DifferingPixels(host, Batched, PerSprite);
        var allocated = AllocatedPerFrame(drawing, items, screen);
        var batched = new FrameTimes(frames);
        var perSprite = new FrameTimes(frames);
        var collapsed = new FrameTimes(frames);
        batched.Measure(renderer, Batched, 30);
        perSprite.Measure(renderer, PerSprite, 30);
        batched = new FrameTimes(frames);
        perSprite = new FrameTimes(frames);
        drawing.Batcher.DrawCalls = 0;
        for (var r = 0; r < Rounds; r++)
        {
            batched.Measure(renderer, Batched, frames / Rounds);
            perSprite.Measure(renderer, PerSprite, frames / Rounds);
        }
        var calls = drawing.Batcher.DrawCalls / (frames / Rounds * Rounds);
        collapsed.Measure(renderer, Points, frames);

        Console.WriteLine($"renderer {host.Window.RendererName} ({GlRenderer(host.Window.RendererName)}), {Sprites} sprites from {Textures} textures, " +
            $"{frames / Rounds * Rounds} frames each in {Rounds} alternating rounds, medians per frame");
        Console.WriteLine($"batched: {calls} geometry calls a frame; per-sprite: {Sprites} rotated texture calls; " +
            $"the two pictures differ in {differing} pixels; the batched path allocates {allocated} bytes a frame");
        Row("host's calls, until they return", batched.Calls, perSprite.Calls);
        Row("SDL_FlushRenderer after them", batched.Flush, perSprite.Flush);
        Console.WriteLine($"  {"the flush with quads shrunk to points",-38} {collapsed.Flush,7:F3} ms; the rest of the flush is the GL driver setting up and binning triangles");
        Row("calls, flush and the pixels done", batched.Pixels, perSprite.Pixels);
        Console.WriteLine($"host-sprites: batched {batched.Issue:F3} ms, per-sprite {perSprite.Issue:F3} ms, ratio {perSprite.Issue / batched.Issue:F2}");
        foreach (var t in textures) t.Dispose();
        return 0;
    }

    private static void Row(string what, double batched, double perSprite) =>
        Console.WriteLine($"  {what,-38} batched {batched,7:F3} ms, per-sprite {perSprite,7:F3} ms, ratio {perSprite / batched:F2}");

    private static long AllocatedPerFrame(DrawListRenderer drawing, DrawItem[] items, System.Numerics.Vector2 screen)
    {
        const int frames = 240;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            drawing.Begin(Color.Black, new PlayArea(0, 0, (int)screen.X, (int)screen.Y), 1f / 60f);
            drawing.Draw(items, screen);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    /// <summary>Pixels where the two ways disagree by more than a few levels: they must draw the same picture.</summary>
    private static int DifferingPixels(SdlHost host, Action batched, Action perSprite)
    {
        byte[] Frame(Action draw)
        {
            host.Drawing.Begin(Color.Black, host.Window.Area, 1f / 60f);
            draw();
            var (rgba, _, _) = host.Window.ReadFrame();
            host.Window.Present();
            return rgba;
        }
        var (a, b) = (Frame(batched), Frame(perSprite));
        var differing = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) > 16 || Math.Abs(a[i + 1] - b[i + 1]) > 16 || Math.Abs(a[i + 2] - b[i + 2]) > 16) differing++;
        return differing;
    }

    /// <summary>The OpenGL driver's own name (Mesa's llvmpipe rasterises on the CPU), or "-" for other renderers.</summary>
    private static string GlRenderer(string renderer)
    {
        if (renderer != "opengl") return "-";
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        const uint glRenderer = 0x1F01;
        return getString == null ? "-" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)getString(glRenderer)) ?? "-";
    }

    private static Texture[] MakeTextures()
    {
        var result = new Texture[Textures];
        for (var t = 0; t < Textures; t++)
        {
            result[t] = new Texture(Size, Size, $"disc {t}");
            var pixels = result[t].Pixels;
            for (var i = 0; i < Size * Size; i++)
            {
                var (x, y) = (i % Size - Size / 2, i / Size - Size / 2);
                pixels[i] = new Color32((byte)(25 * t), (byte)(255 - 20 * t), (byte)(i % 251),
                    x * x + y * y < Size * Size / 4 ? (byte)255 : (byte)0);
            }
            result[t].MarkDirty(new RectInt(0, 0, Size, Size));
        }
        return result;
    }

    private static (DrawItem[] Items, SDL_FRect[] Rects, double[] Angles) MakeSprites((int Width, int Height) screen, Texture[] textures)
    {
        GameRandom.Reset(7);
        var items = new DrawItem[Sprites];
        var rects = new SDL_FRect[Sprites];
        var angles = new double[Sprites];
        for (var i = 0; i < Sprites; i++)
        {
            var centre = new Vector2(GameRandom.Range(0f, screen.Width), GameRandom.Range(0f, screen.Height));
            var angle = GameRandom.Range(0f, MathF.Tau);
            var half = Size * GameRandom.Range(0.4f, 0.8f);
            var (c, s) = (MathF.Cos(angle) * half, MathF.Sin(angle) * half);
            Vector2 Corner(float x, float y) => centre + new Vector2(x * c - y * s, x * s + y * c);
            items[i] = new DrawItem
            {
                TextureHandle = textures[i * Textures / Sprites].Handle,
                V0 = new DrawVertex(Corner(-1, -1), new Vector2(0, 0)),
                V1 = new DrawVertex(Corner(1, -1), new Vector2(1, 0)),
                V2 = new DrawVertex(Corner(1, 1), new Vector2(1, 1)),
                V3 = new DrawVertex(Corner(-1, 1), new Vector2(0, 1)),
                Color = new Color(1, GameRandom.Range(0.6f, 1f), 1, GameRandom.Range(0.5f, 1f)),
            };
            // SDL turns clockwise on its y-down screen, which is anticlockwise on ours: the same picture.
            angles[i] = -angle * 180 / Math.PI;
            rects[i] = new SDL_FRect { x = centre.X - half, y = screen.Height - centre.Y - half, w = 2 * half, h = 2 * half };
        }
        return (items, rects, angles);
    }
}

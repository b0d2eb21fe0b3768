using System.Diagnostics;
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Host.Sdl;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Bench;

/// <summary>
/// 2,000 rotated sprites from 10 textures, offscreen: the host's batched SDL_RenderGeometry path against
/// one SDL_RenderTexture call per sprite. Sprites come grouped by texture, as a scene's layers usually are.
/// </summary>
public static unsafe class HostSpritesBench
{
    private const int Sprites = 2000;
    private const int Textures = 10;
    private const int Size = 48;

    [Bench("host-sprites")]
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 300;
        Log.MinimumLevel = LogLevel.Warning;
        using var host = new SdlHost(new HostSettings { Headless = true, VSync = false });
        var renderer = host.Window.Renderer;
        var textures = MakeTextures(renderer);
        var (quads, rects, angles, owners) = MakeSprites(host.Window.PixelSize);
        var batcher = new GeometryBatcher(renderer);

        void Batched()
        {
            for (var i = 0; i < Sprites; i++) batcher.Add(textures[owners[i]], quads[i]);
            batcher.Flush();
        }
        void PerSprite()
        {
            for (var i = 0; i < Sprites; i++)
            {
                var dst = rects[i];
                var texture = textures[owners[i]];
                var tint = quads[i].Color;
                SDL_SetTextureColorModFloat(texture, tint.r, tint.g, tint.b);
                SDL_SetTextureAlphaModFloat(texture, tint.a);
                SDL_RenderTextureRotated(renderer, texture, null, &dst, angles[i], null, SDL_FlipMode.SDL_FLIP_NONE);
            }
        }

        Measure(renderer, Batched, 30);
        Measure(renderer, PerSprite, 30);
        var batched = Measure(renderer, Batched, frames);
        var perSprite = Measure(renderer, PerSprite, frames);
        Console.WriteLine($"renderer {host.Window.RendererName}, {frames} frames of {Sprites} sprites, {batcher.DrawCalls / (frames + 30)} draw calls per batched frame");
        Console.WriteLine($"whole frame with the GPU's work: batched {batched.Frame:F3} ms, per-sprite {perSprite.Frame:F3} ms");
        Console.WriteLine($"host-sprites: batched {batched.Submit:F3} ms, per-sprite {perSprite.Submit:F3} ms, ratio {perSprite.Submit / batched.Submit:F2}");
        foreach (var t in textures) SDL_DestroyTexture(t);
        return 0;
    }

    /// <summary>
    /// Mean milliseconds per frame: the host's side (issuing the sprites until SDL has handed them to the
    /// driver) and the whole frame, which also waits for the pixels by reading one back.
    /// </summary>
    private static (double Submit, double Frame) Measure(SDL_Renderer* renderer, Action draw, int frames)
    {
        var probe = new SDL_Rect { x = 0, y = 0, w = 1, h = 1 };
        var submit = new Stopwatch();
        var whole = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            SDL_SetRenderDrawColor(renderer, 40, 120, 200, 255);
            SDL_RenderClear(renderer);
            SDL_FlushRenderer(renderer);
            submit.Start();
            draw();
            SDL_FlushRenderer(renderer);
            submit.Stop();
            SDL_DestroySurface(SDL_RenderReadPixels(renderer, &probe));
            SDL_RenderPresent(renderer);
        }
        return (submit.Elapsed.TotalMilliseconds / frames, whole.Elapsed.TotalMilliseconds / frames);
    }

    private static SDL_Texture*[] MakeTextures(SDL_Renderer* renderer)
    {
        var result = new SDL_Texture*[Textures];
        var pixels = new byte[Size * Size * 4];
        for (var t = 0; t < Textures; t++)
        {
            for (var i = 0; i < Size * Size; i++)
            {
                var (x, y) = (i % Size - Size / 2, i / Size - Size / 2);
                var inside = x * x + y * y < Size * Size / 4;
                pixels[i * 4] = (byte)(25 * t);
                pixels[i * 4 + 1] = (byte)(255 - 20 * t);
                pixels[i * 4 + 2] = (byte)(i % 251);
                pixels[i * 4 + 3] = inside ? (byte)255 : (byte)0;
            }
            result[t] = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, Size, Size);
            SDL_SetTextureScaleMode(result[t], SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
            SDL_SetTextureBlendMode(result[t], SDL_BlendMode.SDL_BLENDMODE_BLEND);
            fixed (byte* p = pixels) SDL_UpdateTexture(result[t], null, (IntPtr)p, Size * 4);
        }
        return result;
    }

    private static (Quad[] Quads, SDL_FRect[] Rects, double[] Angles, int[] Owners) MakeSprites((int Width, int Height) screen)
    {
        GameRandom.Reset(7);
        var quads = new Quad[Sprites];
        var rects = new SDL_FRect[Sprites];
        var owners = new int[Sprites];
        var angles = new double[Sprites];
        for (var i = 0; i < Sprites; i++)
        {
            owners[i] = i * Textures / Sprites;
            var centre = new Vector2(GameRandom.Range(0f, screen.Width), GameRandom.Range(0f, screen.Height));
            var angle = GameRandom.Range(0f, MathF.Tau);
            angles[i] = angle * 180 / Math.PI;
            var half = Size * GameRandom.Range(0.4f, 0.8f);
            var (c, s) = (MathF.Cos(angle) * half, MathF.Sin(angle) * half);
            Vector2 Corner(float x, float y) => centre + new Vector2(x * c - y * s, x * s + y * c);
            quads[i] = new Quad
            {
                P0 = Corner(-1, 1), P1 = Corner(1, 1), P2 = Corner(1, -1), P3 = Corner(-1, -1),
                Uv0 = new(0, 1), Uv1 = new(1, 1), Uv2 = new(1, 0), Uv3 = new(0, 0),
                Color = new SDL_FColor { r = 1, g = GameRandom.Range(0.6f, 1f), b = 1, a = GameRandom.Range(0.5f, 1f) },
            };
            rects[i] = new SDL_FRect { x = centre.X - half, y = centre.Y - half, w = 2 * half, h = 2 * half };
        }
        return (quads, rects, angles, owners);
    }
}

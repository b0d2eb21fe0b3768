using System.Diagnostics;
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Host.Sdl;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Bench;

/// <summary>
/// 2,000 turned, tinted sprites from 10 textures, offscreen: the host's draw-list path (one
/// SDL_RenderGeometry per run of a texture) against one SDL_RenderTexture-family call per sprite
/// (rotated, with the tint set on the texture first, which is what drawing the same picture takes).
/// Sprites come grouped by texture, as a scene's layers usually are.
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
        var drawing = host.Drawing;
        var height = host.Window.PixelSize.Height;
        var textures = MakeTextures();
        var (items, rects, angles) = MakeSprites(host.Window.PixelSize, textures);
        drawing.Begin(Color.Black);
        drawing.Draw(items, height); // uploads every texture once
        var gpu = textures.Select(t => (IntPtr)drawing.Textures.Get(t.Handle)).ToArray();

        void Batched() => drawing.Draw(items, height);
        void PerSprite()
        {
            for (var i = 0; i < Sprites; i++)
            {
                var dst = rects[i];
                var texture = (SDL_Texture*)gpu[i * Textures / Sprites];
                var tint = items[i].Color;
                SDL_SetTextureColorModFloat(texture, tint.R, tint.G, tint.B);
                SDL_SetTextureAlphaModFloat(texture, tint.A);
                SDL_RenderTextureRotated(renderer, texture, null, &dst, angles[i], null, SDL_FlipMode.SDL_FLIP_NONE);
            }
        }

        Measure(renderer, Batched, 30);
        Measure(renderer, PerSprite, 30);
        drawing.Batcher.DrawCalls = 0;
        var batched = Measure(renderer, Batched, frames);
        var calls = drawing.Batcher.DrawCalls / frames;
        var perSprite = Measure(renderer, PerSprite, frames);
        Console.WriteLine($"renderer {host.Window.RendererName}, {frames} frames of {Sprites} sprites, {calls} geometry calls per batched frame");
        Console.WriteLine($"whole frame, waiting for the pixels: batched {batched.Frame:F3} ms, per-sprite {perSprite.Frame:F3} ms");
        Console.WriteLine($"host-sprites: batched {batched.Submit:F3} ms, per-sprite {perSprite.Submit:F3} ms, ratio {perSprite.Submit / batched.Submit:F2}");
        foreach (var t in textures) t.Dispose();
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

using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>
/// A fresh runtime per test with a 1600 × 800 screen and the main camera showing 2 world units from
/// bottom to top, so one drawing-engine unit is one screen pixel and the view is 4 × 2 units.
/// Stepped at 1/8 s; the random source is seeded; the drawing bridge records its commands.
/// </summary>
public abstract class CarRuntimeTest : IDisposable
{
    protected const float Frame = 0.125f;

    protected CarRuntimeTest()
    {
        Log.Clear();
        GameRandom.Reset(7);
        Runner = new HeadlessRunner(new EngineRuntime(), Frame);
        EngineSystems.Current.Screen.SetSize(1600, 800);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        Textures = new SceneObject("Cars").AddComponent<Cars_Textures>();
        DrawPlatform.Use(Draw);
    }

    protected HeadlessRunner Runner { get; }
    protected Cars_Textures Textures { get; }
    protected RecordingDrawClient Draw { get; } = new();

    protected void Step(int frames = 1) => Runner.Step(frames);

    /// <summary>A texture of the given size, every pixel opaque except where <paramref name="clear"/> says.</summary>
    protected static Texture MakeTexture(int w, int h, string name, Func<int, int, bool>? clear = null)
    {
        var t = new Texture(w, h, name);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                t.SetPixel(x, y, clear?.Invoke(x, y) == true ? Color32.Clear : new Color32((byte)x, (byte)y, 0, 255));
        return t;
    }

    /// <summary>A renderer at a world point showing a sprite with its pivot at the middle of the bottom edge.</summary>
    protected static SpriteRenderer MakeRenderer(string name, Vector3 position, Texture texture, float pixelsPerUnit = 400f)
    {
        var sr = new SceneObject(name).AddComponent<SpriteRenderer>();
        sr.Transform.Position = position;
        sr.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0f), pixelsPerUnit, name);
        return sr;
    }

    public virtual void Dispose()
    {
        DrawPlatform.Use(null);
        AssetFiles.Reader = null!;
        Runner.Runtime.Shutdown();
        GC.SuppressFinalize(this);
    }
}

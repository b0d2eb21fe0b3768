using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game.Tests.Road;

/// <summary>
/// A runtime with a 4 × 2 main camera view (x from −2 to 2, y from −1 to 1) stepped at 1/8 s, and
/// builders for item templates of a given world size and for layers under one controller.
/// </summary>
public abstract class ParalaxFixture : IDisposable
{
    protected const float Frame = 0.125f;

    protected ParalaxFixture()
    {
        Log.Clear();
        Runner = new HeadlessRunner(new EngineRuntime(), Frame);
        Runner.Runtime.Periphery.Screen.SetSize(800, 400);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        UsefulFeatures.ResetCache();
        GameRandom.Reset(1);
        Controller = new SceneObject("Paralax").AddComponent<ParalaxController>();
    }

    protected HeadlessRunner Runner { get; }
    protected ParalaxController Controller { get; }

    public void Dispose()
    {
        Runner.Runtime.Shutdown();
        UsefulFeatures.ResetCache();
        ParalaxController.instance = null;
        GC.SuppressFinalize(this);
    }

    protected void Step(int frames = 1) => Runner.Step(frames);

    /// <summary>An item template: one sprite of width × height world units, pivot at its centre, measured by its size getter.</summary>
    protected static T Item<T>(string name, float width = 1f, float height = 0.5f) where T : ParalaxItem, new()
    {
        var root = SceneObject.CreateTemplate(name);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture((int)(width * 100), (int)(height * 100)), new Rect(0, 0, width * 100, height * 100), new Vector2(0.5f, 0.5f), 100f);
        var getter = root.AddComponent<objectSizeGetter>();
        getter.list_spritesRender.Add(renderer);
        var item = root.AddComponent<T>();
        item.script_objectSizeGetter = getter;
        return item;
    }

    protected static ParalaxItem Item(string name, float width = 1f, float height = 0.5f) => Item<ParalaxItem>(name, width, height);

    /// <summary>A layer moving at the controller's full speed, with the given templates.</summary>
    protected ParalaxLayer Layer(params ParalaxItem[] templates)
    {
        var layer = new SceneObject("Layer" + Controller.list_ParalaxLayer.Count).AddComponent<ParalaxLayer>();
        layer.Transform.SetParent(Controller.Transform);
        layer.speedKoef = 1f;
        layer.prefabObjectList.AddRange(templates);
        Controller.list_ParalaxLayer.Add(layer);
        return layer;
    }

    /// <summary>Sets the speed at once (the controller's tween applies it in the next frame).</summary>
    protected void Drive(float speed)
    {
        Controller.SetSpeed(speed, 0f, EaseType.linear);
        Step();
    }

    protected static float[] Xs(ParalaxLayer layer) => layer.list_ParalaxItem.Select(i => MathF.Round(i.Transform.Position.X, 3)).ToArray();

    /// <summary>Every pooled object the layer owns, live or parked.</summary>
    protected static int Instances(ParalaxLayer layer)
    {
        var items = new List<ParalaxItem>();
        layer.GetComponentsInChildren(items, includeInactive: true);
        return items.Count;
    }
}

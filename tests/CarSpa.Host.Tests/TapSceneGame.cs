using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Host.Tests;

/// <summary>
/// A main camera (half height 5 units) and a gui camera; "Target" is a 1 x 1 unit sprite at (2, 1) on
/// the main layer, "Zone" a collider alone at (-3, 2), "Button" a 2 x 2 sprite at (-4, -3) on the gui layer whose camera sits at (-4, 0).
/// On the 480 x 320 test screen, 32 pixels make a unit.
/// </summary>
internal sealed class TapSceneGame : IGameEntry
{
    /// <summary>Game scenes that report their start, by the frame they start in.</summary>
    public Dictionary<int, string> SceneStarts { get; init; } = new();

    public void Start(EngineRuntime runtime, GameStart start)
    {
        TouchRecorder.Frames.Clear();
        new SceneObject("Camera").AddComponent<Camera>().Transform.LocalPosition = new Vector3(0, 0, -10);
        var gui = new SceneObject("Gui Camera") { Layer = ObjectLayer.Gui }.AddComponent<Camera>();
        gui.TargetLayer = ObjectLayer.Gui;
        gui.Transform.LocalPosition = new Vector3(-4, 0, -10);

        var texture = new Texture(100, 100, "square");
        texture.Fill(Color32.White);
        Add("Target", ObjectLayer.Main, new Vector3(2, 1, 0), 1, texture);
        Add("Button", ObjectLayer.Gui, new Vector3(-4, -3, 0), 2, texture);
        // An invisible tap zone: only a collider, 2 x 1 units at (-3, 2).
        var zone = new SceneObject("Zone");
        zone.Transform.LocalPosition = new Vector3(-3, 2, 0);
        zone.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
        var hidden = Add("Hidden", ObjectLayer.Main, Vector3.Zero, 1, texture);
        hidden.SetActive(false);
        new SceneObject("Recorder").AddComponent<TouchRecorder>();
        new SceneObject("Scenes").AddComponent<SceneAnnouncer>().starts = SceneStarts;
    }

    private sealed class SceneAnnouncer : Component
    {
        public Dictionary<int, string> starts = new();

        protected override void Update()
        {
            if (starts.TryGetValue(Time.FrameCount, out var scene)) SceneManager.ReportGameSceneStart(scene);
        }
    }

    private static SceneObject Add(string name, ObjectLayer layer, Vector3 position, float size, Texture texture)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(size, size, 1);
        o.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture, 100f);
        return o;
    }
}

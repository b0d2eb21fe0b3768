using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;
using CarSpa.Game.Tests.Cars;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>
/// The workshop tools from their real templates over a small car, at 60 frames per second, with a
/// touch controller fed through the engine's input snapshot (finger 1; each call is one frame).
/// Screen 1600 × 800, view x −2..2, y −1..1. The car's body (back, canvas and front, all opaque)
/// covers x −0.75..0.75, y −0.5..0.3; its one wheel's dirt covers x 0.225..0.575, y −0.6..−0.25.
/// </summary>
public abstract class ToolRigTest : CarRuntimeTest
{
    protected const float Dt = 1f / 60f;
    protected static readonly Vector2 OverBody = new(0f, 0f);
    protected static readonly Vector2 OverWheel = new(0.4f, -0.45f);
    protected static readonly Vector2 OffCar = new(-1.5f, 0.8f);

    private readonly SceneDataFiles files;

    protected ToolRigTest()
    {
        TestRuntime.ResetGameHolders();
        DrawPlatform.Use(Draw); // the reset lets go of the recorder the car rig put in place
        Runner.FrameTime = Dt;
        ComponentTypeRegistry.Default.RegisterAssembly(GameAssembly.Assembly);
        var resources = new ResourceStore(RepoContent.Folder);
        Runner.Runtime.Periphery.Resources = resources;
        files = SceneDataFiles.Install(resources);
        Touch = new SceneObject("Touch").AddComponent<TouchController>();
        new SceneObject("Sounds").AddComponent<AudioClipCollector>();
        Car = MakeCar();
        Step(); // the touch controller reads input from its second frame
    }

    protected TouchController Touch { get; }
    protected Car_General Car { get; }
    protected Car_Face Face => Car.script_Face!;

    protected SceneObject Template(string name) =>
        files.LoadTemplate($"Templates/Workshop/Tools/{name}") ?? throw new InvalidOperationException($"no template {name}");

    /// <summary>A tool from its template, at home at <paramref name="home"/>, initialised with the car and shown.</summary>
    protected T Tool<T>(string template, Vector2 home) where T : Workshop_Tool_General
    {
        var so = SceneObject.Instantiate(Template(template));
        var z = so.Transform.Position.Z;
        so.Transform.Position = new Vector3(home, z);
        var tool = so.GetComponent<T>() ?? throw new InvalidOperationException($"{template} has no {typeof(T).Name}");
        tool.Init(Car);
        tool.Show();
        Assert.True(Runner.RunUntil(() => tool.ToolState == OBJECT_STATE.show, 300), $"{template} never arrived");
        Step(); // the touch object's registration lands
        return tool;
    }

    /// <summary>The working point's offset from the tool's root, which is where a finger holds it.</summary>
    protected static Vector2 Reach(Workshop_Tool_General tool) => Xy(tool.usingPoint!.Position - tool.Transform.Position);

    /// <summary>The finger position that puts the tool's working point on <paramref name="target"/>.</summary>
    protected static Vector2 FingerFor(Workshop_Tool_General tool, Vector2 target) => target - Reach(tool);

    public static Vector2 Screen(Vector2 world) => new((world.X + 2f) * 400f, (world.Y + 1f) * 400f);
    protected static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    protected void Down(Vector2 world, int finger = 1) => Finger(TouchPhase.Began, world, finger);
    protected void Move(Vector2 world, int finger = 1) => Finger(TouchPhase.Moved, world, finger);
    protected void Up(Vector2 world, int finger = 1) => Finger(TouchPhase.Ended, world, finger);

    private void Finger(TouchPhase phase, Vector2 world, int finger)
    {
        Runner.Input.DeviceKind = DeviceKind.Handheld;
        Runner.Input.AddTouch(new CarSpa.Engine.Touch(finger, Screen(world), phase));
        Step();
    }

    /// <summary>Takes the tool at its root (where it waits at home).</summary>
    protected void Grab(Workshop_Tool_General tool) => Down(Xy(tool.Transform.Position));

    protected static bool Sounding(SOUND_TYPE type) => AudioController.instance?.IsSoundPlay(type) ?? false;

    /// <summary>The drawing-engine commands sent, without the ones that set the car up.</summary>
    protected List<string> Touches => Draw.Calls.Where(c => c.StartsWith("Touch")).ToList();

    protected static string Cmd(string name, Vector2 world)
    {
        var s = Screen(world);
        return FormattableString.Invariant($"{name}({s.X:0.###}, {s.Y:0.###})");
    }

    private Car_General MakeCar()
    {
        var car = new SceneObject("Car_1");
        var general = car.AddComponent<Car_General>();
        general.carID = 1;
        var paint = car.AddComponent<Car_Paint>();
        var draw = car.AddComponent<C_Draw>();
        general.script_Paint = paint;
        paint.script_Draw = draw;
        var body = new Vector3(0f, -0.5f, 0f);
        draw.carSR_Back = Child(car, MakeRenderer("Back", body, MakeTexture(600, 320, "v_back1")));
        draw.ms_picture = Child(car, MakeRenderer("Canvas", body, MakeTexture(600, 320, "canvas")));
        draw.carSR_Front = Child(car, MakeRenderer("Front", body, MakeTexture(600, 320, "v_front1")));
        draw.mt_picture = draw.ms_picture.Transform;
        draw.brushColors = [new Color(1f, 0f, 0f), new Color(0f, 0.5f, 1f)];
        paint.canvasSpriteRenderer = draw.ms_picture;
        var dirt = Child(car, MakeRenderer("Dirt", new Vector3(0.4f, -0.6f, 0f), MakeTexture(140, 140, "wheel_def_01")));
        paint.list_WhellsInfo = [new Car_DrawPlugin_WhellInfo { dirtySR = dirt }];

        var face = new SceneObject("Face");
        face.Transform.SetParent(car.Transform, false);
        general.script_Face = face.AddComponent<Car_Face>();
        general.script_Face.eyesSR = Child(car, MakeRenderer("Eyes", Vector3.Zero, new Texture(8, 8, "eyes")));
        foreach (var type in new[] { Car_Face.FACE_TYPE.sad, Car_Face.FACE_TYPE.happy, Car_Face.FACE_TYPE.smile })
            general.script_Face.list_FaceStruct.Add(new Car_Face_Struct { faceType = type, eyesSprite = general.script_Face.eyesSR.Sprite });
        general.SetFace(0f, Car_Face.FACE_TYPE.sad);
        return general;
    }

    private static SpriteRenderer Child(SceneObject car, SpriteRenderer sr)
    {
        sr.Transform.SetParent(car.Transform, true);
        return sr;
    }

    public override void Dispose()
    {
        AudioController.instance?.JoinRemovalWorkers();
        TouchController.instance = null;
        base.Dispose();
        TestRuntime.ResetGameHolders();
    }
}

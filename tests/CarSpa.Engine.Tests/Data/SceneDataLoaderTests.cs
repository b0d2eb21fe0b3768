/*
 * Gives JSON text to SceneDataLoader and checks either the objects it builds or the errors it
 * reports. The types at the top are the components and values that the JSON names, found because
 * the constructor registers this assembly. Template paths are looked up in a dictionary instead of
 * on disk, so a test that mentions "Templates/Wheel" has to call AddWheelTemplate first. Most
 * tests stop at the loaded object; the last one also registers a scene with the runtime and loads
 * it.
 */
using System.Numerics;
using System.Text.Json;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Data;

public enum Mood { sad, happy }

/// <summary>
/// Has init-only properties and no parameterless constructor, while Pose has writable fields and
/// can be created empty. A JSON object has to fill both kinds.
/// </summary>
public sealed record Range(float Min, float Max);

public sealed class Pose
{
    public Vector2 Offset;
    public float Angle;
}

/// <summary>
/// Name can be set only through the constructor and the JSON holds a bare string, so loading one
/// depends on the converter registered in SceneDataLoaderTests.
/// </summary>
public sealed class Badge(string name)
{
    public string Name { get; } = name;
}

/// <summary>
/// Not a component type itself: a list of it shows that references are matched by interface as well
/// as by class.
/// </summary>
public interface ISpinner { }

public sealed class Wheel : Component, ISpinner
{
    public float Speed;
}

/// <summary>
/// The keys under "fields" in the JSON are these member names, so renaming one here breaks the
/// texts below. Title is a property among fields because both must be settable.
/// </summary>
public sealed class Car : Component
{
    public int Id;
    public float Speed;
    public string Title { get; set; } = "";
    public bool Shiny;
    public Mood Mood;
    public EaseType Ease;
    public Vector2 Size;
    public Vector3 Home;
    public Color Paint;
    public Color Tint;
    public List<float> Gears = new();
    public int[] Codes = [];
    public Range Jump = new(0, 0);
    public Pose Rest = new();
    public SceneObject? Self;
    public Transform? Body;
    public Wheel? FrontWheel;
    public Wheel? AnyWheel;
    public List<SceneObject> Parts = new();
    public SceneObject? Root;
    public Badge? Badge;
    /// <summary>
    /// Filled from a path without "@", which for a SceneObject means a template rather than an
    /// object in the same file.
    /// </summary>
    public SceneObject? Spare;
    public List<ISpinner> Spinners = new();
}

public class SceneDataLoaderTests : RuntimeTest
{
    private readonly ComponentTypeRegistry types = new();
    private readonly SceneValueConverters converters = new();
    /// <summary>
    /// Keyed by the path as the JSON writes it, without ".json".
    /// </summary>
    private readonly Dictionary<string, SceneObject> templateFiles = new();

    public SceneDataLoaderTests()
    {
        types.RegisterAssembly(typeof(SceneDataLoaderTests).Assembly);
        // The message of this exception has to reach the report; the row with "Badge": 3 looks for
        // it.
        converters.Register<Badge>(e => e.ValueKind == JsonValueKind.String ? new Badge(e.GetString()!) : throw new FormatException("a badge is a name"));
    }

    /// <summary>
    /// The dictionary is read when a path is looked up, not when the loader is made. An unknown
    /// path gives null, which the loader must turn into a "not found" error.
    /// </summary>
    private SceneDataLoader Loader() => new(types, converters, path => templateFiles.GetValueOrDefault(path));

    /// <summary>
    /// The leading comment and the trailing commas are not strict JSON, so this text also checks
    /// that the loader accepts them. The first test compares its values one by one; change both
    /// together.
    /// </summary>
    private const string CarFile = """
        // a car with every kind of value
        {
          "name": "Car",
          "layer": "Gui",
          "transform": { "position": [1, 2], "rotation": 15, "scale": 2, },
          "components": [
            { "type": "Car", "fields": {
                "Id": 7, "Speed": 2.5, "Title": "red", "Shiny": true,
                "Mood": "happy", "Ease": "easeInOutSine",
                "Size": [1, 2], "Home": [1, 2, 3],
                "Paint": "#ff8000", "Tint": [0, 0.5, 1, 0.25],
                "Gears": [1, 2.5], "Codes": [3, 4],
                "Jump": { "Min": 0.2, "Max": 0.3 },
                "Rest": { "Offset": [0, 1], "Angle": 90 },
                "Self": "@", "Body": "@Body", "FrontWheel": "@Body/Front:Wheel", "AnyWheel": "@Body/Back",
                "Parts": ["@Body", "@Body/Front"], "Root": "@/",
                "Badge": "gold",
                "Spare": "Templates/Wheel",
                "Spinners": ["@Body/Front", "@Body/Back:Wheel"],
            } },
          ],
          "children": [
            { "name": "Body", "active": false, "children": [
                { "name": "Front", "components": [ { "type": "Wheel", "fields": { "Speed": 1 } } ] },
                { "name": "Back", "transform": { "position": [0, 0, -1] }, "components": [ { "type": "Wheel", "enabled": false } ] },
            ] },
          ],
        }
        """;

    /// <summary>
    /// Speed 3 and the Rim scale of 0.5 are the values that the override test expects wherever
    /// nothing replaces them.
    /// </summary>
    private void AddWheelTemplate() =>
        templateFiles["Templates/Wheel"] = Loader().LoadTemplate("""
            { "name": "Wheel", "components": [ { "type": "Wheel", "fields": { "Speed": 3 } } ],
              "children": [ { "name": "Rim", "transform": { "scale": [0.5, 0.5] } } ] }
            """, "Templates/Wheel.json");

    [Fact]
    public void Reads_every_kind_of_value_and_reference()
    {
        // Must run before the car is loaded, because "Spare" points to this template.
        AddWheelTemplate();
        var root = Loader().LoadTemplate(CarFile, "Templates/Car.json");
        Assert.True(root.IsTemplate);
        var car = root.GetComponent<Car>()!;
        var body = root.Transform.Find("Body")!;
        var front = root.Transform.Find("Body/Front")!.SceneObject;
        var back = root.Transform.Find("Body/Back")!.SceneObject;

        Assert.Equal(ObjectLayer.Gui, root.Layer);
        // Numbers left out keep their defaults: [1, 2] leaves z at 0, and the single scale 2 sets
        // x and y but leaves z at 1.
        Assert.Equal(new Vector3(1, 2, 0), root.Transform.LocalPosition);
        Assert.Equal(15f, root.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 1), root.Transform.LocalScale);
        Assert.False(body.SceneObject.ActiveSelf);
        Assert.Equal(-1f, back.Transform.LocalPosition.Z);
        Assert.False(back.GetComponent<Wheel>()!.Enabled);

        Assert.Equal((7, 2.5f, "red", true), (car.Id, car.Speed, car.Title, car.Shiny));
        Assert.Equal((Mood.happy, EaseType.easeInOutSine), (car.Mood, car.Ease));
        Assert.Equal(new Vector2(1, 2), car.Size);
        Assert.Equal(new Vector3(1, 2, 3), car.Home);
        // Each pair of hex digits is divided by 255: ff gives 1, 80 is 128 and gives 128/255, 00
        // gives 0. Without a fourth pair alpha is 1.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), car.Paint);
        Assert.Equal(new Color(0, 0.5f, 1, 0.25f), car.Tint);
        Assert.Equal([1f, 2.5f], car.Gears);
        Assert.Equal([3, 4], car.Codes);
        Assert.Equal(new Range(0.2f, 0.3f), car.Jump);
        Assert.Equal((new Vector2(0, 1), 90f), (car.Rest.Offset, car.Rest.Angle));
        // The Car component sits on the top object, so "@" here and "@/" for Root must both give
        // it.
        Assert.Same(root, car.Self);
        Assert.Same(body, car.Body);
        Assert.Same(front.GetComponent<Wheel>(), car.FrontWheel);
        Assert.Same(back.GetComponent<Wheel>(), car.AnyWheel);
        Assert.Equal([body.SceneObject, front], car.Parts);
        Assert.Same(root, car.Root);
        Assert.Equal("gold", car.Badge!.Name);
        // The field gets the template object itself, not an instance made from it.
        Assert.Same(templateFiles["Templates/Wheel"], car.Spare);
        Assert.Equal(new ISpinner[] { front.GetComponent<Wheel>()!, back.GetComponent<Wheel>()! }, car.Spinners);
    }

    [Fact]
    public void Errors_are_collected_into_one_report_naming_file_object_and_field()
    {
        // Three mistakes in one nested component. The loader must carry on after each and report
        // them in the order of the file.
        const string broken = """
            { "name": "Car", "children": [ { "name": "Body", "components": [ { "type": "Car", "fields": {
                "Sped": 2,
                "Mood": "grumpy",
                "Body": "@Chassis",
            } } ] } ] }
            """;
        var e = Assert.Throws<SceneDataException>(() => Loader().LoadTemplate(broken, "Templates/Broken.json"));
        Assert.Equal(3, e.Errors.Count);
        Assert.All(e.Errors, err => Assert.Equal(("Templates/Broken.json", "Car/Body"), (err.File, err.ObjectPath)));
        // The first part is the component type, not the object: "Car.Sped" belongs to the object
        // at "Car/Body", where Car is the name of the parent.
        Assert.Equal(["Car.Sped", "Car.Mood", "Car.Body"], e.Errors.Select(err => err.Field));
        Assert.Contains("no public field or settable property 'Sped'", e.Message);
        Assert.Contains("'grumpy' is not a member of Mood", e.Message);
        Assert.Contains("reference '@Chassis': no object 'Chassis' under 'Car/Body'", e.Message);
        Assert.Contains("Templates/Broken.json: Car/Body: Car.Sped:", e.Message);
    }

    /// <summary>
    /// Each row holds one mistake and a fragment of the message it must cause. For FrontWheel, "@"
    /// finds object A, which carries no Wheel, while "@:Car" finds a component that exists but does
    /// not fit the field. The last text is cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "type": "Cart" } ] }""", "unknown component type 'Cart'")]
    [InlineData("""{ "name": "A", "colour": 1 }""", "colour: unknown key")]
    [InlineData("""{ "name": "A", "layer": "Top" }""", "\"Top\" is not a layer")]
    [InlineData("""{ "name": "A", "transform": { "position": [1] } }""", "transform.position: expected [x, y]")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Car", "fields": { "Id": 1.5 } } ] }""", "expected a whole number")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Car", "fields": { "Paint": "#12345" } } ] }""", "colour '#12345'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Car", "fields": { "Body": "A" } } ] }""", "references start with '@'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Car", "fields": { "FrontWheel": "@" } } ] }""", "'A' has no Wheel")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Car", "fields": { "FrontWheel": "@:Car" } } ] }""", "Car is not a Wheel")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Car", "fields": { "Badge": 3 } } ] }""", "a badge is a name")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Car", "fields": { "Spare": "Templates/None" } } ] }""", "template 'Templates/None' not found")]
    [InlineData("""{ "name": "A", "template": "Templates/None" }""", "template 'Templates/None' not found")]
    [InlineData("""{ "name": "A" """, "not valid JSON")]
    public void Each_mistake_is_reported(string json, string expected)
    {
        var e = Assert.Throws<SceneDataException>(() => Loader().LoadTemplate(json, "t.json"));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Template_instance_takes_overrides_and_extra_children()
    {
        AddWheelTemplate();
        // Front changes its instance in every supported place: its own transform and component,
        // the template's child Rim, and an added child. Back changes nothing, so it shows whether
        // Front's values leak.
        var root = Loader().LoadTemplate("""
            { "name": "Car", "children": [
                { "name": "Front", "template": "Templates/Wheel",
                  "transform": { "position": [-1, 0] },
                  "components": [ { "type": "Wheel", "fields": { "Speed": 9 } } ],
                  "overrides": { "Rim": { "active": false, "transform": { "scale": 2 } } },
                  "children": [ { "name": "Hubcap" } ] },
                { "name": "Back", "template": "Templates/Wheel" },
            ] }
            """, "Templates/Car.json");
        var front = root.Transform.Find("Front")!;
        Assert.Equal(new Vector3(-1, 0, 0), front.LocalPosition);
        // The "Wheel" entry has to change the component that came with the template; a second one
        // would fail here.
        Assert.Single(front.SceneObject.Components);
        Assert.Equal(9f, front.SceneObject.GetComponent<Wheel>()!.Speed);
        Assert.False(front.Find("Rim")!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 1), front.Find("Rim")!.LocalScale);
        Assert.NotNull(front.Find("Hubcap"));
        var back = root.Transform.Find("Back")!;
        Assert.Equal(3f, back.SceneObject.GetComponent<Wheel>()!.Speed);
        Assert.True(back.Find("Rim")!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), templateFiles["Templates/Wheel"].Transform.Find("Rim")!.LocalScale); // template untouched
    }

    [Fact]
    public void Two_components_of_one_type_on_a_plain_object_are_two()
    {
        // With no template there is nothing to override, so the second entry adds a component
        // instead of changing the first.
        var o = Loader().LoadTemplate("""
            { "name": "W", "components": [ { "type": "Wheel", "fields": { "Speed": 1 } }, { "type": "Wheel", "fields": { "Speed": 2 } } ] }
            """, "t.json");
        Assert.Equal([1f, 2f], o.Components.Cast<Wheel>().Select(w => w.Speed));
    }

    [Fact]
    public void Override_of_a_missing_child_is_an_error()
    {
        AddWheelTemplate();
        // The template's only child is Rim, so "Hub" matches nothing and must not be passed over
        // in silence.
        var e = Assert.Throws<SceneDataException>(() => Loader().LoadTemplate(
            """{ "name": "W", "template": "Templates/Wheel", "overrides": { "Hub": { "active": false } } }""", "t.json"));
        Assert.Contains("the template has no object 'Hub'", e.Message);
    }

    [Fact]
    public void Scene_file_loads_as_an_engine_scene()
    {
        var scene = Loader().LoadScene("""
            { "scene": "Main", "objects": [
                { "name": "Controllers", "components": [ { "type": "Car", "fields": { "Self": "@" } } ] },
                { "name": "Camera" },
            ] }
            """, "Scenes/Main.json");
        // The factory hands over the scene that is already built, and its name comes from the
        // "scene" key.
        Runtime.Scenes.Register(1, scene.Name, () => scene);
        SceneManager.LoadScene(1);
        var controllers = SceneObject.Find("Controllers")!;
        // LoadTemplate marks its result as a template, whereas objects of a loaded scene must be
        // live.
        Assert.False(controllers.IsTemplate);
        Assert.Same(controllers, controllers.GetComponent<Car>()!.Self);
        Assert.NotNull(SceneObject.Find("Camera"));
    }
}

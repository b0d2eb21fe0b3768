/*
 * Covers loading clips and controllers from JSON, both good and broken. Files are written into the
 * temporary content folder that AnimationTest sets up, then read through Engine.Resources or the
 * scene loader. Direct loads answer a broken file with null and one logged error, background loads
 * put the fault in their Error, and scene data throws. The remaining tests cover the cache shared
 * by direct and background loads, and the sharing of a controller between copies of a template.
 */
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Animation;

public class AnimationFileTests : AnimationTest
{
    /// <summary>
    /// X runs evenly from 0 to 1 in one second, so position X equals the state time. Replacing
    /// "Good" with "Other" changes only the name, which gives a second valid clip.
    /// </summary>
    private const string GoodClip = """{ "name": "Good", "length": 1, "curves": [ { "property": "positionX", "keys": [[0, 0], [1, 1]] } ] }""";

    /// <summary>
    /// The base constructor has already made the content folder and the store. The controller rows
    /// need the good clip to exist, so that only their own fault is reported.
    /// </summary>
    public AnimationFileTests()
    {
        Write("Animations/Good.json", GoodClip);
        WriteImage("Sprites/a.png");
    }

    /// <summary>
    /// Each row pairs a file's text with the lines its report must contain. Faults of one file are
    /// gathered and not cut off at the first: the row with an empty name, length -1 and loop "yes"
    /// expects three lines. Key times must strictly rise, so a second key at 0.5 is refused.
    /// </summary>
    public static TheoryData<string, string[]> BrokenClips => new()
    {
        { "{ \"name\": \"A\", \"length\": 1, ", ["Animations/Bad.json: (file): not valid JSON"] },
        { """{ "name": "A", "lenght": 1 }""", ["Animations/Bad.json: (clip): lenght: unknown key", "Animations/Bad.json: (clip): length: is required"] },
        { """{ "name": "", "length": -1, "loop": "yes" }""",
            ["Animations/Bad.json: (clip): name: expected a non-empty string", "Animations/Bad.json: (clip): length: must be positive", "Animations/Bad.json: (clip): loop: expected true or false"] },
        { """{ "name": "A", "length": 1, "curves": [ { "property": "positionZ", "keys": [[0, 1]] } ] }""", ["Animations/Bad.json: curves[0]: property: 'positionZ' is not one of"] },
        { """{ "name": "A", "length": 1, "curves": [ { "property": "scaleX", "keys": [[0, 1], [0.5, 2], [0.5, 3]] } ] }""", ["Animations/Bad.json: curves[0]: keys[2]: time 0.5 does not come after"] },
        { """{ "name": "A", "length": 1, "curves": [ { "property": "alpha", "keys": [[0, 1], [2, 0]] } ] }""", ["Animations/Bad.json: curves[0]: keys[1]: time 2 is outside the clip"] },
        { """{ "name": "A", "length": 1, "curves": [ { "property": "alpha", "keys": [[0, "1"]] } ] }""", ["Animations/Bad.json: curves[0]: keys[0]: a key's value must be a number"] },
        { """{ "name": "A", "length": 1, "curves": [ { "property": "alpha", "keys": [] } ] }""", ["Animations/Bad.json: curves[0]: keys: needs at least one key"] },
        { """{ "name": "A", "length": 1, "curves": [ { "property": "alpha", "keys": [[0, 1]] }, { "property": "alpha", "keys": [[0, 0]] } ] }""", ["Animations/Bad.json: curves[1]: a second curve of alpha on ''"] },
        { """{ "name": "A", "length": 1, "sprites": [ { "pixelsPerUnit": 0, "frames": [] } ] }""",
            ["Animations/Bad.json: sprites[0]: frames: unknown key", "Animations/Bad.json: sprites[0]: pixelsPerUnit: must be positive", "Animations/Bad.json: sprites[0]: keys: is required"] },
    };

    [Theory]
    [MemberData(nameof(BrokenClips))]
    public void A_broken_clip_file_is_reported_with_its_file_and_every_field(string json, string[] expected)
    {
        Write("Animations/Bad.json", json);
        Assert.Null(Engine.Resources.LoadAnimationClip("Animations/Bad"));
        // Exactly one error entry is allowed, so all faults of the file must share a single
        // message.
        var message = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.StartsWith("animation clip 'Animations/Bad' not loaded", message);
        foreach (var line in expected) Assert.Contains(line, message);
    }

    [Fact]
    public void A_missing_frame_picture_is_the_placeholder_with_a_warning_and_the_clip_plays()
    {
        // The first picture exists and the second does not, so the warning can only come from the
        // later frame.
        Write("Animations/Gap.json", """{ "name": "A", "length": 1, "sprites": [ { "keys": [[0, "Sprites/a.png"], [0.5, "Sprites/none.png"]] } ] }""");
        Assert.NotNull(Engine.Resources.LoadAnimationClip("Animations/Gap"));
        // A missing picture must not count as an error, since an error goes with a clip that fails
        // to load.
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Sprites/none.png", StringComparison.Ordinal));
    }

    /// <summary>
    /// Rows cover names that must resolve: clips to files, the default and "to" to states, a
    /// trigger or cycleOffset to a parameter of the right type. A transition without "from" starts
    /// from any state, so it must have a trigger.
    /// </summary>
    public static TheoryData<string, string> BrokenControllers => new()
    {
        { """{ "states": [] }""", "Animations/Bad.controller.json: (controller): states: needs at least one state" },
        { """{ "states": [ { "name": "S", "clip": "Animations/None" } ] }""", "Animations/Bad.controller.json: states[0]: clip: clip 'Animations/None' is missing" },
        { """{ "states": [ { "name": "S", "clip": "Animations/Good" }, { "name": "S", "clip": "Animations/Good" } ] }""", "states[1]: name: state 'S' is declared twice" },
        { """{ "states": [ { "name": "S", "clip": "Animations/Good" } ], "default": "T" }""", "(controller): default: 'T' is not a state" },
        { """{ "parameters": [ { "name": "go", "type": "bool" } ], "states": [ { "name": "S", "clip": "Animations/Good" } ] }""", "parameters[0]: type: 'bool' is not \"trigger\" or \"float\"" },
        { """{ "parameters": [ { "name": "go", "type": "float" } ], "states": [ { "name": "S", "clip": "Animations/Good" } ], "transitions": [ { "trigger": "go", "to": "S" } ] }""", "transitions[0]: trigger: 'go' is not a trigger parameter" },
        { """{ "parameters": [ { "name": "go", "type": "trigger" } ], "states": [ { "name": "S", "clip": "Animations/Good" } ], "transitions": [ { "trigger": "go", "to": "T" } ] }""", "transitions[0]: to: 'T' is not a state" },
        { """{ "states": [ { "name": "S", "clip": "Animations/Good" } ], "transitions": [ { "to": "S" } ] }""", "transitions[0]: trigger: a transition from any state needs a trigger" },
        { """{ "states": [ { "name": "S", "clip": "Animations/Good", "cycleOffset": "offset" } ] }""", "states[0]: cycleOffset: 'offset' is not a float parameter" },
        // a broken clip names its own file and field inside the controller's report
        { """{ "states": [ { "name": "S", "clip": "Animations/Short" } ] }""",
            "Animations/Bad.controller.json: states[0]: clip: clip 'Animations/Short' has errors: 1 scene data error:" },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_broken_controller_file_is_reported_with_its_file_and_field(string json, string expected)
    {
        // Written for every row, though only the last one refers to it. Its length of 0 is what
        // that row's nested report must show.
        Write("Animations/Short.json", """{ "name": "Short", "length": 0 }""");
        Write("Animations/Bad.controller.json", json);
        // The loader adds only ".json", so ".controller" has to be part of the path.
        Assert.Null(Engine.Resources.LoadAnimatorController("Animations/Bad.controller"));
        var message = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Contains(expected, message);
        // The controller's report must carry the clip's own file and field along, so the real
        // fault can be found from one message.
        if (json.Contains("Short")) Assert.Contains("Animations/Short.json: (clip): length: must be positive", message);
    }

    [Fact]
    public void Clips_load_once_and_in_the_background_with_a_done_flag()
    {
        var clip = Engine.Resources.LoadAnimationClip("Animations/Good")!;
        Assert.Equal(("Good", 1f, false), (clip.Name, clip.Length, clip.Loop));
        // The path with and without the extension must reach the same cached instance.
        Assert.Same(clip, Engine.Resources.LoadAnimationClip("Animations/Good.json"));

        Content.Write("Animations/Other.json", [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(GoodClip.Replace("Good", "Other"))]); // with a byte-order mark
        Write("Animations/Broken.json", """{ "name": "Broken" }""");
        // Four cases in order: already loaded, new, no such file, and a clip without its length.
        // ToArray starts each load once; a lazy query would start them again at each later pass.
        var loads = new[] { "Animations/Good", "Animations/Other", "Animations/Missing", "Animations/Broken" }.Select(Engine.Resources.LoadAnimationClipAsync).ToArray();
        Assert.Equal([true, false, false, false], loads.Select(l => l.IsDone)); // a loaded clip at once, reads in the next frame
        // One frame finishes the failed loads as well as the good one, so a waiting caller need
        // only watch IsDone.
        Step();
        Assert.All(loads, l => Assert.True(l.IsDone));
        Assert.Same(clip, loads[0].Clip);
        Assert.Equal("Other", loads[1].Clip!.Name);
        // A background load fills the same cache that direct loads read, so both return one
        // instance.
        Assert.Same(loads[1].Clip, Engine.Resources.LoadAnimationClip("Animations/Other"));
        // Failure leaves Clip null and puts the reason in Error; nothing is thrown.
        Assert.Equal((null, "file not found"), (loads[2].Clip, loads[2].Error));
        Assert.Null(loads[3].Clip);
        Assert.Contains("Animations/Broken.json: (clip): length: is required", loads[3].Error);
    }

    [Fact]
    public void A_background_load_off_the_main_thread_finishes_too()
    {
        Write("Animations/Other.json", GoodClip.Replace("Good", "Other"));
        // With this off the load no longer waits for the next frame, so the test waits with Finish
        // and never calls Step.
        Runtime.Background.ShowOnNextFrame = false;
        var load = Engine.Resources.LoadAnimationClipAsync("Animations/Other");
        // Finish returns true once the work is done; the thirty seconds are only an upper limit
        // for a slow machine.
        Assert.True(Runtime.Background.Finish(TimeSpan.FromSeconds(30)));
        Assert.True(load.IsDone);
        Assert.Equal("Other", load.Clip!.Name);
    }

    [Fact]
    public void Scene_data_names_the_controller_by_path_and_copies_share_it()
    {
        // Gives one state named "Good", which is also the default because it comes first.
        WriteController("Animations/Good.controller.json", ["Animations/Good"]);
        var template = new SceneDataLoader().LoadTemplate("""
            { "name": "Mover", "components": [ { "type": "Animator", "fields": { "Controller": "Animations/Good.controller", "Speed": 2 } } ] }
            """, "Templates/Mover.json");
        var a = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        var b = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        // The same instance, not an equal one: copies of a template must not load or clone their
        // own controller.
        Assert.Same(a.Controller, b.Controller);
        Step(3); // state times 0, 0.25, 0.5 at speed 2
        Assert.Equal((0.5f, 0.5f, "Good"), (a.Transform.LocalPosition.X, b.Transform.LocalPosition.X, a.AnimationClips[0].Name));

        // A bad controller path fails when the template is loaded, before any object is made from
        // it. The message leads from the file to the object to the field.
        var ex = Assert.Throws<SceneDataException>(() => new SceneDataLoader().LoadTemplate("""
            { "name": "Mover", "components": [ { "type": "Animator", "fields": { "Controller": "Animations/None" } } ] }
            """, "Templates/Mover.json"));
        Assert.Contains("Templates/Mover.json: Mover: Animator.Controller: animator controller 'Animations/None' is missing or broken", ex.Message);
    }
}

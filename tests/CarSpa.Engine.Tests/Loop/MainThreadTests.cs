/*
 * Runs one action per touch on a foreign thread, expects an InvalidOperationException naming the
 * object, then repeats the action on the test's own thread, where it must pass. The texture and
 * the car are made on the test's thread first, so only the action itself is foreign.
 */
namespace CarSpa.Engine.Tests.Loop;

/// <summary>Debug builds (the tests' build) stop a thread other than the runtime's at what it touched.</summary>
public class MainThreadTests : RuntimeTest
{
    public static TheoryData<string, string> Touches => new()
    {
        { "texture pixels", "texture 'painted'" },
        { "texture upload", "texture 'painted'" },
        { "mixer", "mixer" },
        { "new scene object", "scene object 'Stray'" },
        { "component added", "scene object 'Car'" },
        { "destroyed", "scene object 'Car'" },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_stray_thread_fails_at_once_naming_what_it_touched(string touch, string named)
    {
        var texture = new Texture(4, 4, "painted");
        var car = new SceneObject("Car");
        // "destroyed" takes the default arm, so a misspelt touch name would also destroy the car.
        Action act = touch switch
        {
            "texture pixels" => () => texture.SetPixel(1, 1, default),
            "texture upload" => () => texture.TryTakeDirtyRegion(out _),
            "mixer" => () => Runtime.Periphery.Audio.Read(new float[64]),
            "new scene object" => () => _ = new SceneObject("Stray"),
            "component added" => () => car.AddComponent<Camera>(),
            _ => () => SceneObject.Destroy(car),
        };

        Exception? failure = null;
        var stray = new Thread(() =>
        {
            // An exception left uncaught on a thread would end the test process, so it is carried
            // out through failure, which is read only after Join.
            try { act(); }
            catch (Exception e) { failure = e; }
        });
        stray.Start();
        stray.Join();

        var e = Assert.IsType<InvalidOperationException>(failure);
        Assert.StartsWith(named + " was used on thread", e.Message);
        act(); // on the runtime's own thread it is fine
    }
}

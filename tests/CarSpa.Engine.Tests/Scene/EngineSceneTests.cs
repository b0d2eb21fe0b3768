/*
 * Tests SceneManager loads by registering templates under build indices and then inspecting the
 * runtime's root objects. A load asked for between frames happens at once, while one asked for in
 * an Update waits for the end of that frame. Objects marked to be kept survive the change and the
 * level clock restarts.
 */
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Scene;

public class EngineSceneTests : RuntimeTest
{
    private static SceneTemplate Scene(string name, params string[] roots) =>
        new(name, roots.Select(SceneObject.CreateTemplate).ToArray());

    [Fact]
    public void Load_replaces_everything_not_kept_and_resets_level_time()
    {
        Runtime.Scenes.Register(0, "Logo", () => Scene("Logo", "Logo"));
        Runtime.Scenes.Register(1, "Main", () => Scene("Main", "Controllers", "Camera"));
        var loaded = new List<int>();
        SceneManager.SceneLoaded += loaded.Add;

        SceneManager.LoadScene(0); // outside a frame: at once
        Assert.NotNull(SceneObject.Find("Logo"));
        var keeper = new SceneObject("Keeper");
        Component.DontDestroyOnLoad(keeper);
        var child = new SceneObject("Child");
        child.Transform.SetParent(keeper.Transform);
        Component.DontDestroyOnLoad(child); // marks its root
        // Four frames of 1/8 second give the 0.5 expected of the level clock.
        Step(4);
        Assert.Equal(0.5f, Time.TimeSinceLevelLoad);

        // Root 0 is the Logo object, which the load itself removes, so the Loader asks for the
        // scene just once.
        Runtime.Objects.Roots[0].AddComponent<Loader>();
        Step(); // the loader asks during the frame: the load happens at its end
        Assert.Equal(["Keeper", "Controllers", "Camera"], Runtime.Objects.Roots.Select(r => r.Name));
        Assert.Null(SceneObject.Find("Logo"));
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.Equal([0, 1], loaded);
        Assert.Equal(0f, Time.TimeSinceLevelLoad);
    }

    [Fact]
    public void Unknown_build_index_is_logged_and_nothing_changes()
    {
        var o = new SceneObject("Stay");
        // Called outside a frame, where a valid load would act immediately, so no step is needed
        // before checking.
        SceneManager.LoadScene(7);
        Assert.True(Log.Contains("engine scene 7 is not registered", LogLevel.Error));
        Assert.False(o.IsDestroyed);
    }

    private sealed class Loader : Component
    {
        protected internal override void Update() => SceneManager.LoadScene(1);
    }
}

/*
 * Checks when a change of screen reaches components, by letting each Listener write what it hears
 * into one list and stepping frames between changes.
 */
namespace CarSpa.Engine.Tests.Display;

public class ScreenChangeTests : RuntimeTest
{
    private sealed class Listener : Component, IScreenChangedReceiver
    {
        public static readonly List<string> Heard = new();
        public void OnScreenChanged() => Heard.Add($"{SceneObject.Name} {CarSpa.Engine.Screen.Width}x{CarSpa.Engine.Screen.Height}");
    }

    [Fact]
    public void Each_change_of_size_or_safe_area_is_told_once_at_the_next_frame_parents_first_and_only_to_live_listeners()
    {
        // The list is static, so entries could outlive an earlier run and spoil the counts.
        Listener.Heard.Clear();
        var screen = Runtime.Periphery.Screen;
        screen.SetSize(1000, 500); // before the first frame: the set-up, told to nobody
        var panel = new SceneObject("Panel").AddComponent<Listener>();
        var button = new SceneObject("Button").AddComponent<Listener>();
        button.Transform.SetParent(panel.Transform, false);
        // Leaves two active listeners, so each change that is told adds two entries: 0, then 2,
        // then 4.
        new SceneObject("Off").AddComponent<Listener>().SceneObject.SetActive(false);
        Step();
        Assert.Empty(Listener.Heard);

        screen.SetSize(800, 600);
        screen.SetSize(800, 600);
        // Setting the size tells nobody yet; that waits for Step, which must merge the two equal
        // calls.
        Assert.Empty(Listener.Heard);
        Step();
        Assert.Equal(["Panel 800x600", "Button 800x600"], Listener.Heard);

        Step();
        screen.SafeArea = new Rect(0, 0, 800, 600); // the same as before: no change
        Step();
        Assert.Equal(2, Listener.Heard.Count);

        screen.SafeArea = new Rect(40, 0, 720, 600);
        Step();
        Assert.Equal(4, Listener.Heard.Count);
    }
}

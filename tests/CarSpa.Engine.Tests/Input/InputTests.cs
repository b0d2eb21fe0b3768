/*
 * Checks how injected input reaches game code. A test fills the runtime's pending snapshot, Step()
 * runs a frame that takes it over, and the static Input class then answers from it. The last test
 * exercises a snapshot alone, without a frame.
 */
using System.Numerics;

namespace CarSpa.Engine.Tests.Input;

public class InputTests : RuntimeTest
{
    private sealed class FocusListener : Component, IApplicationFocusReceiver
    {
        public readonly List<bool> Heard = new();
        public void OnApplicationFocus(bool hasFocus) => Heard.Add(hasFocus);
    }

    [Fact]
    public void The_frame_sees_the_snapshot_given_before_it_and_edges_last_one_frame()
    {
        var next = Runtime.Periphery.PendingInput;
        next.DeviceKind = DeviceKind.Handheld;
        next.AddTouch(new Touch(3, new Vector2(10f, 20f), TouchPhase.Began));
        next.AddTouch(new Touch(4, new Vector2(30f, 40f), TouchPhase.Moved));
        next.MousePosition = new Vector2(5f, 6f);
        next.MouseDown = true;
        next.MouseHeld = true;
        Step();
        Assert.Equal((2, 4, DeviceKind.Handheld), (CarSpa.Engine.Input.TouchCount, CarSpa.Engine.Input.GetTouch(1).FingerId, CarSpa.Engine.Input.DeviceKind));
        Assert.True(CarSpa.Engine.Input.GetMouseButtonDown(0));
        Assert.False(CarSpa.Engine.Input.GetMouseButtonDown(1));
        Assert.Equal(new Vector3(5f, 6f, 0f), CarSpa.Engine.Input.MousePosition);

        // Nothing new is injected here, so this frame shows what carries over: the touches and the
        // down edge are gone, while the held state stays until it is changed.
        Step();
        Assert.Equal(0, CarSpa.Engine.Input.TouchCount);
        Assert.False(CarSpa.Engine.Input.GetMouseButtonDown(0));
        Assert.True(CarSpa.Engine.Input.GetMouseButton(0));
    }

    [Fact]
    public void Focus_changes_reach_enabled_receivers_in_order()
    {
        var shown = new SceneObject("Shown").AddComponent<FocusListener>();
        var hidden = new SceneObject("Hidden").AddComponent<FocusListener>();
        // Deactivated before any focus change is queued, so an empty list proves inactive objects
        // are skipped.
        hidden.SceneObject.SetActive(false);
        Runtime.Periphery.PendingInput.AddFocusChange(false);
        Step();
        Assert.False(CarSpa.Engine.Input.HasFocus);
        // Two changes queued for one frame must both arrive, in order, and not collapse into the
        // final state.
        Runtime.Periphery.PendingInput.AddFocusChange(true);
        Runtime.Periphery.PendingInput.AddFocusChange(false);
        Step();
        Assert.Equal([false, true, false], shown.Heard);
        Assert.Empty(hidden.Heard);
    }

    [Fact]
    public void Too_many_fingers_are_dropped_not_crashed_on()
    {
        var snapshot = new InputSnapshot();
        // Five adds go past the capacity; the count must stop at MaxTouches without an exception.
        for (var i = 0; i < InputSnapshot.MaxTouches + 5; i++) snapshot.AddTouch(new Touch(i, Vector2.Zero, TouchPhase.Began));
        Assert.Equal(InputSnapshot.MaxTouches, snapshot.TouchCount);
    }
}

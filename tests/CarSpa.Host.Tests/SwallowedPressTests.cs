using System.Numerics;
using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

/// <summary>
/// A drag cut by minimising, replayed as SDL delivers it: the release while minimised never arrives, SDL's record
/// keeps the button down and drops the next press, and only that press's moves and release come through.
/// </summary>
public class SwallowedPressTests
{
    private readonly PointerInput input = new();
    private readonly SwallowedPress swallowed;

    public SwallowedPressTests() => swallowed = new SwallowedPress(input);

    private static readonly Vector2 A = new(100, 100), B = new(200, 120), C = new(260, 140);

    /// <summary>A drag that is cut: down and a move, then the window loses its focus and lets go of what it held.</summary>
    private void CutDrag()
    {
        input.MouseButton(true, A);
        input.MouseMove(B);
        Assert.True(input.NextFrame().MouseDown);
        input.ReleaseAll();
        Assert.True(input.NextFrame().MouseUp);
    }

    /// <summary>What the event pump does with a move or a button event SDL reports.</summary>
    private void Move(Vector2 at, bool reallyHeld)
    {
        swallowed.Moved(at, () => reallyHeld);
        input.MouseMove(at);
    }

    private void Button(bool down, Vector2 at)
    {
        swallowed.Button(down, at);
        input.MouseButton(down, at);
    }

    [Fact]
    public void After_a_cut_drag_the_next_press_and_drag_is_a_press_and_drag_and_hovering_first_presses_nothing()
    {
        CutDrag();
        swallowed.FocusGained(sdlHeld: true, reallyHeld: false);
        Move(A, reallyHeld: false);                     // the pointer comes back over the window
        Assert.False(input.NextFrame().MouseHeld);

        Move(B, reallyHeld: true);                      // pressed (SDL dropped the press) and dragged
        var pressed = input.NextFrame();
        Assert.Equal((true, true, B), (pressed.MouseDown, pressed.MouseHeld, pressed.MousePosition));
        Move(C, reallyHeld: true);
        var dragged = input.NextFrame();
        Assert.Equal((false, true, C), (dragged.MouseDown, dragged.MouseHeld, dragged.MousePosition));
        Button(false, C);
        Assert.True(input.NextFrame().MouseUp);

        // From here SDL's record is true again: the next press comes as SDL's own.
        Button(true, A);
        Assert.True(input.NextFrame().MouseDown);
    }

    [Fact]
    public void After_a_cut_drag_a_tap_without_a_move_is_still_a_tap()
    {
        CutDrag();
        swallowed.FocusGained(sdlHeld: true, reallyHeld: false);
        Button(false, C);                               // SDL reports only the release
        var down = input.NextFrame();
        Assert.Equal((true, C), (down.MouseDown, down.MousePosition));
        Assert.True(input.NextFrame().MouseUp);
    }

    [Theory]
    [InlineData(false, false)]  // SDL's record was right: nothing is held
    [InlineData(true, true)]    // the button really is still down (held through the switch): SDL's record is right
    public void When_SDL_has_it_right_nothing_is_made_up(bool sdlHeld, bool reallyHeld)
    {
        swallowed.FocusGained(sdlHeld, reallyHeld);
        Move(B, reallyHeld: true);
        Assert.False(input.NextFrame().MouseDown);
        Button(false, B);
        Assert.False(input.NextFrame().MouseDown);
    }
}

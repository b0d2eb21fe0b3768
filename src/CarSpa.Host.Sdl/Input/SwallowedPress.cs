using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Host.Sdl;

/// <summary>
/// SDL keeps its own record of the mouse buttons held. A drag cut by minimising the window ends with a release
/// SDL never sees, so its record keeps the left button down, and the next press, being "no change", is dropped:
/// the child's next touch did nothing. When focus comes back with SDL's record held but the button really up,
/// the next real press is recognised by the button being down during a move (or by the release SDL does report,
/// for a press without a move) and handed on as the press SDL swallowed.
/// </summary>
public sealed class SwallowedPress(PointerInput input)
{
    private bool stale;

    /// <summary>The window has its focus again.</summary>
    public void FocusGained(bool sdlHeld, bool reallyHeld) => stale = sdlHeld && !reallyHeld;

    /// <summary>The mouse moved; <paramref name="reallyHeld"/> asks the system (only while SDL's record is stale).</summary>
    public void Moved(Vector2 at, Func<bool> reallyHeld)
    {
        if (!stale || !reallyHeld()) return;
        stale = false;
        input.MouseButton(true, at);
    }

    /// <summary>A button event SDL did report, before it is handed on.</summary>
    public void Button(bool down, Vector2 at)
    {
        if (!stale) return;
        stale = false;
        // SDL's record is true again from here; a release for a press it dropped was a tap.
        if (!down) input.MouseButton(true, at);
    }
}

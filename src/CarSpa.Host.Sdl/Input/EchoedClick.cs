using System.Numerics;

namespace CarSpa.Host.Sdl;

/// <summary>
/// On X11, SDL can report one click twice. When a press and its release reach the X server at the same instant
/// (a touchpad's tap-to-click, a remote desktop, xdotool), the XInput2 events for them come out of SDL as a click
/// and then a second click at the same spot, counted as a double click, all before the game runs its next frame.
/// The game saw two taps: the first opened an album photo large, the second landed on the large photo and put it
/// away again. No finger taps twice between two frames, so a second press that follows a release in the same batch
/// of events, at the same spot, and that SDL counts as a repeat click, is that echo: it is dropped with its release.
/// </summary>
public sealed class EchoedClick
{
    /// <summary>How far apart, in window points, two clicks may be and still be one (the echo lands on the very same point).</summary>
    public const float SameSpot = 0.5f;

    private Vector2? releasedAt;
    private bool dropNextRelease;

    /// <summary>A new batch of events begins (the event pump is about to read the queue for the next frame).</summary>
    public void NextBatch() => releasedAt = null;

    /// <summary>
    /// A left-button event as SDL reports it; false when it is the echo of a click already handed on.
    /// <paramref name="clicks"/> is SDL's count of quick clicks at one spot (1 for a single click).
    /// </summary>
    public bool IsReal(bool down, Vector2 at, int clicks)
    {
        if (down)
        {
            dropNextRelease = clicks > 1 && releasedAt is { } before && Vector2.Distance(before, at) <= SameSpot;
            releasedAt = null;
            return !dropNextRelease;
        }
        if (dropNextRelease)
        {
            dropNextRelease = false;
            return false;
        }
        releasedAt = at;
        return true;
    }
}

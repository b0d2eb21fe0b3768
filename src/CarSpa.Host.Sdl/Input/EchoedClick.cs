using System.Numerics;

namespace CarSpa.Host.Sdl;

/// <summary>
/// On X11, SDL can report one click twice. When a press and its release reach the X server at the same instant
/// (a touchpad's tap-to-click, a remote desktop, xdotool), SDL gives a click and then a second click at the very
/// same point, counted as a repeat, in the same batch of events or the next one. The game saw two taps: the first
/// opened an album photo large, the second landed on the large photo and put it away again. No finger lets go and
/// presses again within a frame or two, so a repeat press at the same point that soon after a release is that
/// echo: it is dropped with its release. (A double click in a frame of a tenth of a second would count once.)
/// </summary>
public sealed class EchoedClick
{
    /// <summary>How far apart, in window points, two clicks may be and still be one (the echo lands on the very same point).</summary>
    public const float SameSpot = 0.5f;

    /// <summary>The echo comes in the release's own batch of events or in the next.</summary>
    public const int EchoBatches = 1;

    private long batch;
    private long? releaseBatch;
    private Vector2 releasedAt;
    private bool dropNextRelease;

    /// <summary>A new batch of events begins (the event pump is about to read the queue for the next frame).</summary>
    public void NextBatch() => batch++;

    /// <summary>
    /// A left-button event as SDL reports it; false when it is the echo of a click already handed on.
    /// <paramref name="clicks"/> is SDL's count of quick clicks at one spot (1 for a single click).
    /// </summary>
    public bool IsReal(bool down, Vector2 at, int clicks)
    {
        if (down)
        {
            dropNextRelease = clicks > 1 && batch - releaseBatch <= EchoBatches && Vector2.Distance(releasedAt, at) <= SameSpot;
            releaseBatch = null;
            return !dropNextRelease;
        }
        if (dropNextRelease)
        {
            dropNextRelease = false;
            return false;
        }
        (releaseBatch, releasedAt) = (batch, at);
        return true;
    }
}

using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// The frame time handed to the engine: measured, but never more than <see cref="MaxDelta"/> so a stall
/// (a dragged window, a breakpoint) slows the game for a moment instead of making it jump; or exactly 1/60 s.
/// </summary>
public sealed class FrameClock(bool fixedStep)
{
    public const float FixedDelta = 1f / 60f;
    public const float MaxDelta = 1f / 15f;

    private ulong last = SDL_GetTicksNS();

    public float Next()
    {
        var now = SDL_GetTicksNS();
        var measured = (now - last) / 1e9f;
        last = now;
        return fixedStep ? FixedDelta : Clamp(measured);
    }

    /// <summary>After a pause the next frame is measured from now, so the pause is not game time.</summary>
    public void Restart() => last = SDL_GetTicksNS();

    public static float Clamp(float seconds) => Math.Clamp(seconds, 0f, MaxDelta);
}

using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>Keeps the screen saver away while the game asks the display never to sleep.</summary>
public sealed class SdlDisplaySleep
{
    private bool? neverSleep;

    /// <summary>Called every frame with the game's wish; SDL is told only when it changes.</summary>
    public void Apply(bool wantNeverSleep)
    {
        if (neverSleep == wantNeverSleep) return;
        neverSleep = wantNeverSleep;
        if (wantNeverSleep) SDL_DisableScreenSaver();
        else SDL_EnableScreenSaver();
    }
}

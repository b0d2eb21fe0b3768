using CarSpa.Engine;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>Keeps the screen saver away while the game asks the display never to sleep.</summary>
public sealed class SdlDisplaySleep : IDisplaySleep
{
    public void SetNeverSleep(bool neverSleep)
    {
        if (neverSleep) SDL_DisableScreenSaver();
        else SDL_EnableScreenSaver();
    }
}

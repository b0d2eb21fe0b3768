using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>An SDL call failed; carries SDL's own explanation.</summary>
public sealed class SdlException(string what) : Exception($"{what}: {SDL_GetError()}");

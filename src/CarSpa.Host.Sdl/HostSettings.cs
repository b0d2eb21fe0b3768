using CarSpa.Engine;

namespace CarSpa.Host.Sdl;

/// <summary>How the host opens its window and devices.</summary>
public sealed record HostSettings
{
    public string Title { get; init; } = "CarSpa";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>Offscreen video and dummy audio: no display and no sound card needed.</summary>
    public bool Headless { get; init; }
    /// <summary>
    /// Given, every dialog answers this without being shown, so an unattended run in a window does not
    /// wait on a native box; headless, where nobody could be asked, dialogs answer Yes unless told otherwise.
    /// </summary>
    public DialogAnswer? DialogAnswer { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>The SDL renderer to use ("opengl", "software", ...); null lets SDL choose (SDL_RENDER_DRIVER still applies).</summary>
    public string? RenderDriver { get; init; }
}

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
    /// <summary>What a dialog answers when there is nobody to ask (headless).</summary>
    public DialogAnswer DialogAnswer { get; init; } = DialogAnswer.Yes;
    public bool VSync { get; init; } = true;
    /// <summary>The SDL renderer to use ("opengl", "software", ...); null lets SDL choose (SDL_RENDER_DRIVER still applies).</summary>
    public string? RenderDriver { get; init; }
}

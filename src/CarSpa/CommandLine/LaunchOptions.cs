using CarSpa.Engine;

namespace CarSpa;

/// <summary>Everything the command line can say; the defaults are an ordinary windowed run.</summary>
public sealed record LaunchOptions
{
    public bool Fullscreen { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Headless { get; init; }
    /// <summary>Frames to run before ending cleanly; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public bool FixedDeltaTime { get; init; }
    public int? Seed { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
    public string? InputScript { get; init; }
    /// <summary>Null means SDL's per-user preference folder for "CarSpa".</summary>
    public string? DataDir { get; init; }
    /// <summary>Null means the content folder found next to the executable or above it.</summary>
    public string? ContentDir { get; init; }
    public string? StartScene { get; init; }
    /// <summary>Null means a window shows its dialogs and a headless run answers Yes.</summary>
    public DialogAnswer? DialogAnswer { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    public bool ShowHelp { get; init; }
    /// <summary>The SDL renderer to ask for; not on the command line (SDL_RENDER_DRIVER says it from outside), for tests that compare renderers.</summary>
    public string? RenderDriver { get; init; }
}

using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Owns SDL for the whole run: the window, the renderer, the sound stream and the platform services (dialogs, links, photos).
/// SDL is process-wide, so there is at most one host at a time.
/// </summary>
public sealed unsafe class SdlHost : IDisposable
{
    public HostSettings Settings { get; }
    public SdlWindow Window { get; }
    public SdlAudioOutput Audio { get; }
    public DrawListRenderer Drawing { get; }
    public PlatformServices Services { get; }
    public SdlDisplaySleep DisplaySleep { get; } = new();
    public SdlPhotoCamera Photos { get; }

    public SdlHost(HostSettings settings)
    {
        Settings = settings;
        SDL_SetAppMetadata("CarSpa", "1.0", "org.carspa.game");
        if (settings.Headless)
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        }
        // Without a window in front there is no focus, and a test's virtual controller must still be heard.
        if (settings.Headless) SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        // The event pump reads pens as touches itself; SDL's own touches made from pen strokes would count them twice.
        SDL_SetHint(SDL_HINT_PEN_TOUCH_EVENTS, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new SdlException(settings.Headless ? "cannot start SDL's offscreen video" : "cannot open a display (--headless runs without one)");
        // Controllers are a bonus: without them the game plays on by touch and mouse.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            Log.Warning($"host: gamepads are not available: {SDL_GetError()}");
        try
        {
            Window = new SdlWindow(settings);
            Drawing = new DrawListRenderer(Window.Renderer);
            Audio = new SdlAudioOutput();
        }
        catch
        {
            SDL_Quit();
            throw;
        }
        Photos = new SdlPhotoCamera(Window);
        Log.Info($"host: video {SDL_GetCurrentVideoDriver()}, renderer {Window.RendererName}, audio {Audio.Driver}");
        Services = new PlatformServices
        {
            Dialogs = DialogsFor(settings, () => new SdlDialogs(Window)),
            Links = new SdlLinkOpener(settings.Headless),
            Photos = Photos,
        };
    }

    internal static IDialogService DialogsFor(HostSettings settings, Func<IDialogService> native) =>
        settings.DialogAnswer is { } answer ? new LoggedDialogs(answer)
        : settings.Headless ? new LoggedDialogs(DialogAnswer.Yes)
        : native();

    public void Dispose()
    {
        Photos.FinishWriting();
        Audio.Dispose();
        Drawing.Dispose();
        Window.Dispose();
        SDL_Quit();
    }
}

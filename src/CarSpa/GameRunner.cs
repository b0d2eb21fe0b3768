using System.Numerics;
using CarSpa.Engine;
using CarSpa.Host.Sdl;

namespace CarSpa;

/// <summary>
/// Runs the game in the SDL host: one engine step per frame between the host's input and its drawing,
/// until the window closes, the game quits or the frame count of the command line is reached.
/// </summary>
internal sealed class GameRunner : IDisposable
{
    private readonly LaunchOptions options;
    private readonly SdlHost host;
    private readonly EngineRuntime runtime;
    private readonly EngineSystems systems;
    private readonly FrameDriver driver;
    private readonly SdlEventPump events;
    private readonly DrawListRenderer renderer;
    private readonly AudioPull pullMix;
    private readonly MemoryGiveBack memory;
    /// <summary>Paces a window's frames; headless runs go as fast as they can.</summary>
    private readonly FramePacer? pacer;

    public int Frame => driver.Frame;

    /// <summary>The window, for tests that resize it or toggle full screen in the middle of a run.</summary>
    internal SdlWindow Window => host.Window;

    private readonly string contentDir;
    private readonly string dataDir;

    /// <summary>Opens the host and makes the runtime; <see cref="Start"/> gives it to the game.</summary>
    public GameRunner(LaunchOptions options, InputScript? inputScript)
    {
        this.options = options;
        host = new SdlHost(new HostSettings
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            Headless = options.Headless,
            DialogAnswer = options.DialogAnswer,
            RenderDriver = options.RenderDriver,
            // Headless frames are not shown, so they need not wait for a display refresh.
            VSync = !options.Headless,
        });
        Application.Reset();
        Application.Services = host.Services;
        runtime = new EngineRuntime();
        systems = runtime.Periphery;
        // Headless, the engine mixes by game time itself; with a device, the device's pace pulls the mix.
        systems.AudioDeviceAttached = !options.Headless;
        driver = new FrameDriver(runtime, inputScript);
        events = new SdlEventPump(host.Window, driver.Pointers, driver.Pads);
        renderer = host.Drawing;
        memory = new MemoryGiveBack(renderer.Textures);
        pullMix = systems.Audio.Read;
        if (!options.Headless)
        {
            pacer = FramePacer.OnSystemClock();
            pacer.SetRefreshRate(host.Window.RefreshRate);
            Log.Info($"frame pacing: vsync {(host.Window.VSync ? "on" : "off")}, display {1e9 / pacer.IntervalNs:F0} Hz");
        }
        if (options.Seed is { } seed) GameRandom.Reset(seed);

        contentDir = options.ContentDir ?? ContentFolder.Locate();
        dataDir = ChosenDataFolder(options);
        WindowIcon.Apply(host.Window, contentDir);
        // A run of fixed frame times must repeat exactly, so its background work shows on a frame fixed by game time.
        runtime.Background.ShowOnNextFrame = options.FixedDeltaTime;
        // The pictures' set is chosen once: switching sets mid-run would mean reading every picture again.
        var largest = host.Window.LargestPlayArea;
        var pictures = PictureSets.For(largest.Height);
        Log.Info($"pictures: {pictures.Describe()} set (the largest play area the window reaches is {largest.Width}x{largest.Height})");
        systems.Resources = new ResourceStore(contentDir) { Pictures = pictures };
        systems.Store = new KeyValueStore(dataDir);

        FollowWindow();
        runtime.Scenes.SceneLoaded += _ => memory.SceneLoaded();
    }

    /// <summary>Raised in the middle of the host's drawing of each frame, between the main camera and the gui.</summary>
    internal event Action? Drawing;

    public void Start(IGameEntry game) =>
        game.Start(runtime, new GameStart(contentDir, dataDir, options.StartScene, options.Seed, options.Headless));

    /// <summary>Runs the whole game; the exit code of the process.</summary>
    /// <param name="prepare">Given the runner before the game starts (tests).</param>
    public static int Run(LaunchOptions options, InputScript? script, IGameEntry game, Action<GameRunner>? prepare = null)
    {
        using var logFile = LogFile.Open(ChosenDataFolder(options));
        var console = Log.Output;
        if (logFile is not null) Log.Output = new LogTee(console, logFile);
        if (HeapArenas.Describe() is { } heap) Log.Info(heap);
        GameRunner? runner = null;
        int code;
        // A thread of the runtime's own that fails ends the process; its trace reaches the log first.
        UnhandledExceptionEventHandler lastChance = (_, e) => CrashReport.Report((Exception)e.ExceptionObject, logFile, null);
        AppDomain.CurrentDomain.UnhandledException += lastChance;
        try
        {
            try
            {
                runner = new GameRunner(options, script);
                prepare?.Invoke(runner);
                runner.Start(game);
                runner.RunToEnd();
                code = runner.ReportStartFailure() ? CannotStartExitCode : 0;
            }
            catch (SdlException e) when (runner is null)
            {
                Log.Error(e.Message);
                code = 1;
            }
            catch (Exception e)
            {
                // Told while the window is still open, so the dialog has its parent.
                code = CrashReport.Report(e, logFile, runner?.host.Services.Dialogs);
            }
            try { runner?.Dispose(); }
            catch (Exception e) { code = CrashReport.Report(e, logFile, null); }
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= lastChance;
            Log.Output = console;
        }
        return code;
    }

    private static string ChosenDataFolder(LaunchOptions options) => options.DataDir ?? DataFolder.Locate();

    /// <summary>The exit code of a run whose game files are damaged, so that it could not start.</summary>
    public const int CannotStartExitCode = 3;

    public const string CannotStartMessage = "CarSpa cannot start: a game file is damaged.";

    /// <summary>Tells the player, in a native dialog (logged when headless), that the game cannot start.</summary>
    /// <returns>True when the game could not start.</returns>
    private bool ReportStartFailure()
    {
        if (Application.StartFailure is not { } file) return false;
        Log.Error($"{CannotStartMessage} {file}");
        host.Services.Dialogs.Show(new Dialog("CarSpa", $"{CannotStartMessage}\n\n{file}", "OK"));
        return true;
    }

    public void RunToEnd()
    {
        var clock = new FrameClock(options.FixedDeltaTime);
        var lastCaptured = false;
        while (!events.QuitRequested && !Application.IsQuitRequested && Frame != options.Frames)
        {
            events.Pump();
            if (events.QuitRequested) break;
            if (host.Window.IsOutOfSight)
            {
                Rest();
                clock.Restart();
                continue;
            }
            if (resting) WakeUp();
            var dt = clock.Next();
            lastCaptured = StepFrame(dt);
            if (pacer is not null) Pace();
        }
        if (pacer is { Frames: > 0 } p)
            Log.Info($"frame pacing: {p.Missed} of {p.Frames} frames missed their time (over 1.5 refreshes of {1e9 / p.IntervalNs:F0} Hz); "
                + (p.HasSlept ? "the present did not always wait for the display, so short frames slept to its rate" : "the present waited for the display"));
        // The run ended without knowing beforehand that this frame was its last: draw it once more for the shots.
        if (!lastCaptured && options.Screenshots.Any(s => s.Frame is null))
        {
            DrawFrame(0f);
            CaptureScreenshots(last: true);
        }
        driver.Script?.ReportUnplayed();
    }

    /// <summary>Raised at each round of rest while the window is out of sight, before waiting for the system (tests).</summary>
    internal event Action? Resting;

    /// <summary>How long one round of rest waits at most for a window event before looking again.</summary>
    private const int RestWaitMs = 250;

    /// <summary>
    /// One round of rest while the window is minimised or hidden, as a handheld sent to the background: no frame is
    /// stepped or drawn, so game time stands still, the sound device is stopped, and the thread sleeps until the
    /// system has something to say. The touches were already released when the window lost its focus.
    /// </summary>
    private void Rest()
    {
        if (!resting)
        {
            resting = true;
            host.Audio.Pause(true);
            host.DisplaySleep.Apply(false);
            Log.Info("window out of sight: the game rests");
        }
        Resting?.Invoke();
        events.WaitForEvent(RestWaitMs);
    }

    private bool resting;

    /// <summary>Back in sight: the game goes on where it stood.</summary>
    private void WakeUp()
    {
        resting = false;
        host.Audio.Pause(false);
        pacer?.Restart();
        Log.Info("window in sight again: the game goes on");
    }

    private void Pace()
    {
        if (events.DisplayChanged) pacer!.SetRefreshRate(host.Window.RefreshRate);
        pacer!.EndFrame();
    }

    /// <summary>Empties SDL's event queue into the coming frame's input, for tests that step frames themselves.</summary>
    internal void PumpEvents() => events.Pump();

    /// <returns>True when the frame-less screenshots were taken on this frame.</returns>
    public bool StepFrame(float dt)
    {
        FollowWindow();
        driver.Step(dt);

        DrawFrame(dt);
        var last = Frame == options.Frames;
        CaptureScreenshots(last);
        host.Window.Present();
        FeedAudio();
        host.DisplaySleep.Apply(systems.Screen.SleepTimeout == SleepTimeout.NeverSleep);
        memory.EndFrame(dt);
        return last;
    }

    private void DrawFrame(float elapsed)
    {
        var render = systems.Render;
        var screen = new Vector2(systems.Screen.Width, systems.Screen.Height);
        renderer.Begin(render.Main.BackgroundColor, host.Window.Area, elapsed);
        renderer.Draw(render.Main.Items, screen);
        // A photo is what the main camera shows, without the buttons on top.
        host.Photos.Capture();
        Drawing?.Invoke();
        renderer.Draw(render.Gui.Items, screen);
    }

    private void CaptureScreenshots(bool last)
    {
        for (var i = 0; i < options.Screenshots.Count; i++)
        {
            var shot = options.Screenshots[i];
            if (shot.Frame != Frame && !(last && shot.Frame is null)) continue;
            try
            {
                host.Window.WritePng(shot.Path);
                Log.Info($"screenshot: {shot.Path} (frame {Frame})");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SdlException)
            {
                Log.Error($"screenshot {shot.Path} could not be written: {e.Message}");
            }
        }
    }

    private void FeedAudio()
    {
        if (systems.AudioDeviceAttached) host.Audio.Feed(pullMix, systems.Audio.SlowFramesAhead);
        else host.Audio.Put(systems.AudioOutput.LastMix);
    }

    /// <summary>The engine's screen is the play area; when it changes the engine tells the scene at the next frame's start.</summary>
    private void FollowWindow()
    {
        var area = host.Window.Area;
        systems.Screen.SetSize(area.Width, area.Height);
        systems.Screen.SafeArea = host.Window.SafeArea;
    }

    public void Dispose()
    {
        runtime.Shutdown();
        events.Dispose();
        host.Dispose();
        Application.Reset();
    }
}

/*
 * Runs the game headless with a fault planted either in the drawing callback or in background
 * work, then checks the exit code and the log file. The theory's first value picks the fault and
 * its second names the method expected in the trace. Both faults fire well within the 30 frames
 * allowed, on frame 5 and frame 3.
 */
using System.Runtime.CompilerServices;
using CarSpa.Engine;

namespace CarSpa.Host.Tests;

/// <summary>An exception nobody catches ends the run with its own exit code and its whole trace in the log file.</summary>
public class CrashTests
{
    /// <summary>
    /// The first word is also the start of the exception's message, so it must match the text
    /// thrown by the method beside it.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "drawing", nameof(ThrowInDrawing) },
        { "background", nameof(ThrowInBackground) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_outside_the_components_reaches_the_log_file_whole_and_the_player_is_told_where(string where, string thrower)
    {
        // A new folder for each case, so the log read back holds this run only.
        var data = Directory.CreateTempSubdirectory("carspa-crash").FullName;
        try
        {
            var options = new LaunchOptions
            {
                Headless = true,
                FixedDeltaTime = true,
                Frames = 30,
                WindowWidth = 480,
                WindowHeight = 320,
                DataDir = data,
            };
            var game = new FaultyGame(where == "background");
            var code = GameRunner.Run(options, null, game, runner =>
            {
                if (where == "drawing") runner.Drawing += () => { if (Time.FrameCount == 5) ThrowInDrawing(); };
            });

            Assert.Equal(CrashReport.ExitCode, code);
            var path = Path.Combine(data, LogFile.FileName);
            var log = File.ReadAllText(path);
            Assert.Contains(CrashReport.Message, log);
            Assert.Contains($"System.InvalidOperationException: {where} fault", log);
            // The trace names the method that threw, on whichever thread it ran.
            Assert.Contains($"{nameof(CrashTests)}.{thrower}()", log);
            // Searches only from the dialog entry onwards, because the path must be in what the
            // player is told. Without that entry IndexOf gives -1 and the slice throws, which
            // fails the test too.
            Assert.Contains(path, log[log.IndexOf("dialog: \"CarSpa\"", StringComparison.Ordinal)..]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Inlined, the method would have no stack frame of its own and its name could be missing from
    /// the trace the test searches.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowInDrawing() => throw new InvalidOperationException("drawing fault");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int ThrowInBackground() => throw new InvalidOperationException("background fault");

    /// <summary>A camera, and on frame 3 (if asked) background work that fails.</summary>
    private sealed class FaultyGame(bool failInBackground) : IGameEntry
    {
        public void Start(EngineRuntime runtime, GameStart start)
        {
            new SceneObject("Camera").AddComponent<Camera>();
            if (failInBackground) new SceneObject("Worker").AddComponent<FailingWorker>();
        }
    }

    private sealed class FailingWorker : Component
    {
        protected override void Update()
        {
            // The exception is thrown inside the background work, not in Update, so it does not
            // pass through the component's own call.
            if (Time.FrameCount == 3) EngineRuntime.Current!.Background.Run(ThrowInBackground, _ => { });
        }
    }
}

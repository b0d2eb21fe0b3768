using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Monkey;

/// <summary>
/// Plays a booted game with the random input of a child or a cat: taps anywhere and on whatever can
/// be tapped, long drags and rubs, many fingers at once lifting in any order, fingers that never
/// lift, the mouse, two gamepads (plugged in and out, pushed, pressed, B), Escape, focus lost and regained, the corners and edges of the screen and window
/// size changes. Between the mischief it walks the game towards the place it has seen least (see
/// <see cref="MonkeyRoutes"/>), so that a long run visits every place many times. Everything is drawn
/// from one seeded source and every frame is <see cref="FrameTime"/>, so a seed repeats its run.
/// The log is counted, not printed, while it plays.
/// </summary>
internal sealed partial class Monkey
{
    public const float FrameTime = 1f / 60f;
    /// <summary>The peak of the managed heap up to here is the yardstick for the rest of a long run: by then every place has been seen.</summary>
    public const int BaselineFrame = 20_000;

    private const int LookEvery = 6;
    private const int Second = 60;

    private readonly EngineRuntime runtime;
    private readonly string contentDir;
    private readonly string dataDir;
    private readonly int seed;
    private readonly Random random;
    private readonly MonkeyHands hands = new();
    private readonly MonkeyPads pads = new();
    private readonly MonkeyTargets targets = new();
    private readonly List<MonkeyTargets.Target> matches = new();
    private readonly MonkeyReport report = new();
    private readonly MonkeyOutside outside = new();
    private GateQuestion? lastGateQuestion;
    private int frame;
    private long otherEvents;

    /// <summary>Called at every heap measure with a line of what is alive, to chase a leak.</summary>
    public Action<string>? Trace { get; init; }

    /// <param name="runtime">A fresh runtime; the monkey boots the game into it.</param>
    public Monkey(EngineRuntime runtime, string contentDir, string dataDir, int seed)
    {
        this.runtime = runtime;
        this.contentDir = contentDir;
        this.dataDir = dataDir;
        this.seed = seed;
        random = new Random(seed);
    }

    /// <summary>Boots the game and plays <paramref name="frames"/> frames, measuring the managed heap every <paramref name="memoryEvery"/>.</summary>
    public MonkeyReport Run(int frames, int memoryEvery = 1000)
    {
        var tally = new LogTally();
        var output = Log.Output;
        var level = Log.MinimumLevel;
        Log.Output = tally;
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            MonkeyBoot.Start(runtime, contentDir, dataDir, seed, outside);
            for (frame = 1; frame <= frames; frame++)
            {
                if (frame % LookEvery == 1) Look();
                Steer();
                Play();
                hands.Fill(runtime.Periphery.PendingInput);
                pads.Fill(runtime.Periphery.PendingInput, frame);
                runtime.Step(FrameTime);
                CountGate();
                report.Frames = frame;
                if (Application.IsQuitRequested)
                {
                    report.Fatal = $"the game quit at frame {frame}";
                    break;
                }
                if (frame % memoryEvery == 0 || frame == BaselineFrame) MeasureHeap();
            }
        }
        catch (Exception e)
        {
            report.Fatal = $"exception at frame {frame} in {place}: {e}";
        }
        finally
        {
            Log.Output = output;
            Log.MinimumLevel = level;
        }
        report.Events = hands.Events + pads.Events + otherEvents;
        report.Errors = tally.Errors;
        report.Warnings = tally.Warnings;
        report.DeclinedQuits = tally.DeclinedQuits;
        report.RatingQuestions = outside.RatingQuestions;
        report.PageConfirmations = outside.PageConfirmations;
        report.LinksOpened = outside.LinksOpened;
        report.ErrorMessages = tally.ErrorMessages;
        report.WarningMessages = tally.WarningMessages;
        return report;
    }

    // Each opening of the gate asks a new sum.
    private void CountGate()
    {
        if ((Platform.Instance.mi_client as ClientDesktop)?.Gate?.Question is not { } question || question == lastGateQuestion) return;
        lastGateQuestion = question;
        report.GateOpenings++;
    }

    private void MeasureHeap()
    {
        var bytes = GC.GetTotalMemory(forceFullCollection: true);
        report.PeakBytes = Math.Max(report.PeakBytes, bytes);
        if (frame == BaselineFrame) report.BaselineBytes = report.PeakBytes;
        var here = MonkeyPlaces.Current();
        Trace?.Invoke(Alive(here, bytes));
        report.HeapByPlace[here] = report.HeapByPlace.TryGetValue(here, out var seen) ? (seen.First, bytes) : (bytes, bytes);
        if (bytes == report.PeakBytes) report.PeakFrame = frame;
    }

    private string Alive(MonkeyPlace here, long bytes)
    {
        var objects = 0;
        void Count(SceneObject o)
        {
            objects++;
            foreach (var child in o.Transform.Children) Count(child.SceneObject);
        }
        foreach (var root in runtime.Objects.Roots) Count(root);
        var p = runtime.Periphery;
        var (textures, pixels) = TextureResidency.Census();
        return $"frame {frame} {here}: {MonkeyReport.Mb(bytes)} MB, {textures} textures ({MonkeyReport.Mb(pixels)} MB decoded), {objects} objects, {runtime.Routines.RunningCount} routines, " +
               $"{runtime.Tweens.RunningCount} tweens, {p.Render.RenderableCount} renderables, {p.Physics.ColliderCount} colliders, " +
               $"{p.Particles.SystemCount} particle systems, {p.Audio.VoiceCount} voices, {runtime.Animators.Count} animators, " +
               $"{TouchController.instance?.list_WatchTouchObject.Count} touch objects, {AudioController.instance?.list_PlaySound.Count} sounds, " +
               $"{Cars_Textures.instance?.dictionary_CarImgInfo.Count} cars and {Cars_Textures.instance?.dictionary_StickersImgInfo.Count} stickers in the catalogue";
    }

    private int Between(int min, int max) => random.Next(min, max + 1);

    private bool Chance(double p) => random.NextDouble() < p;

    private Vector2 ScreenSize => new(runtime.Periphery.Screen.Width, runtime.Periphery.Screen.Height);

    private Vector2 AnyPoint() => new(random.NextSingle() * ScreenSize.X, random.NextSingle() * ScreenSize.Y);

    /// <summary>Somewhere over the middle of the screen, where the car stands.</summary>
    private Vector2 NearMiddle() => ScreenSize * new Vector2(0.25f + 0.5f * random.NextSingle(), 0.2f + 0.5f * random.NextSingle());

    /// <summary>
    /// Buttons that leave the place. Picked as often as any other, they would end every scene
    /// within seconds wherever little else can be tapped; so mischief takes them only now and then
    /// and the steering takes them when it means to.
    /// </summary>
    private static readonly string[] WaysOut = ["Button_Back", "Button_Next", "Button_Exit", "Album_Close", "Gate_Close"];

    private const double WayOutChance = 0.01;

    /// <summary>Something tappable, seldom a way out; null when nothing is.</summary>
    private MonkeyTargets.Target? AnyTarget()
    {
        targets.Refresh(runtime);
        var all = targets.Found;
        if (all.Count == 0) return null;
        var pick = all[random.Next(all.Count)];
        if (!WaysOut.Contains(pick.Name) || Chance(WayOutChance)) return pick;
        matches.Clear();
        foreach (var t in all)
            if (!WaysOut.Contains(t.Name)) matches.Add(t);
        return matches.Count == 0 ? null : matches[random.Next(matches.Count)];
    }
}

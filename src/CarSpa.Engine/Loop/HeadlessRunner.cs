namespace CarSpa.Engine;

/// <summary>
/// Steps a runtime with a fixed frame time, for tests and headless runs. <see cref="BeforeFrame"/>
/// runs before every frame, which is where a test injects that frame's input.
/// </summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(EngineRuntime? runtime = null, float frameTime = 1f / 60f)
    {
        Runtime = runtime ?? new EngineRuntime();
        FrameTime = frameTime;
    }

    public EngineRuntime Runtime { get; }
    public float FrameTime { get; set; }

    /// <summary>Called with the number of the frame about to run (the runtime's frame count + 1).</summary>
    public Action<int>? BeforeFrame { get; set; }

    /// <summary>The input the coming frame takes as its snapshot; fill it in <see cref="BeforeFrame"/>.</summary>
    public InputSnapshot Input => Runtime.Periphery.PendingInput;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke(Runtime.Clock.FrameCount + 1);
            Runtime.Step(FrameTime);
        }
    }

    /// <summary>Steps as many whole frames as fit in the given seconds (at least one).</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Steps until the condition holds after a frame; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maximumFrames)
    {
        for (var i = 0; i < maximumFrames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }
}

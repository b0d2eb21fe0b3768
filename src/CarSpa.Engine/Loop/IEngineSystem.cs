namespace CarSpa.Engine;

/// <summary>
/// A system the runtime drives once per frame (input, physics, drawing, audio). Each method is one
/// phase of the frame; a system implements only the phases it takes part in.
/// Frame order: Input → FixedStep (0..n times) → component updates → routines → tweens → animators →
/// destruction → DrawList → Audio.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Start of the frame: take this frame's input snapshot, deliver focus changes.</summary>
    void Input(EngineRuntime runtime) { }

    /// <summary>One fixed step of <see cref="EngineRuntime.FixedDeltaTime"/> scaled seconds and its contacts.</summary>
    void FixedStep(EngineRuntime runtime, float fixedDeltaTime) { }

    /// <summary>After the destruction queue: build the draw lists of the frame.</summary>
    void DrawList(EngineRuntime runtime) { }

    /// <summary>Last: advance the audio model (the host pulls the mix).</summary>
    void Audio(EngineRuntime runtime) { }

    /// <summary>The runtime shuts down: release what the system holds.</summary>
    void Shutdown(EngineRuntime runtime) { }
}

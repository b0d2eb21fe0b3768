using CarSpa.Engine;

namespace CarSpa.Host.Sdl;

/// <summary>
/// The host's part of the engine frame: hands the frame's input snapshot over at the start and has the
/// draw lists built in their place in the frame order, so the host draws exactly what the frame made.
/// </summary>
public sealed class HostBridge(EngineSystems systems) : IEngineSystem
{
    /// <summary>The snapshot the next frame takes; the host fills it before stepping.</summary>
    public InputSnapshot? NextInput { get; set; }

    public void Input(EngineRuntime runtime)
    {
        if (NextInput is { } snapshot) systems.Input.BeginFrame(snapshot);
        else systems.Input.BeginEmptyFrame();
        NextInput = null;
    }

    public void DrawList(EngineRuntime runtime) => systems.Render.BuildDrawLists();
}

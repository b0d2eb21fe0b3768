namespace CarSpa.Engine;

/// <summary>The input of the current frame, as the Input facade reads it.</summary>
public sealed class InputState
{
    private readonly InputSnapshot current = new();

    public InputSnapshot Current => current;

    /// <summary>True between a lost focus and the next regain.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Takes this frame's snapshot (copied, so the host can refill its own at once).</summary>
    public void BeginFrame(InputSnapshot snapshot)
    {
        snapshot.CopyTo(current);
        foreach (var focus in current.FocusChanges) HasFocus = focus;
    }

    /// <summary>A frame with nothing new: touches and button edges gone, mouse position and hold kept.</summary>
    public void BeginEmptyFrame() => current.Clear();
}

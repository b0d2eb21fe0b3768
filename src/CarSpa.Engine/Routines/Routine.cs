using System.Collections;

namespace CarSpa.Engine;

/// <summary>One running routine: its owner, name, a stack of nested iterators and what it waits for. Pooled.</summary>
internal sealed class Routine
{
    public readonly List<IEnumerator> Stack = new(4);
    public Component Owner = null!;
    public string? Name;
    public bool IsStopped;
    /// <summary>Frame of the start call, whose step already ran; the scheduler resumes from the next frame.</summary>
    public int StartFrame;

    public WaitKind Wait;
    public double ResumeAt;
    public Func<bool>? Condition;

    public void Reset()
    {
        Stack.Clear();
        Owner = null!;
        Name = null;
        IsStopped = false;
        Wait = WaitKind.NextFrame;
        Condition = null;
    }
}

internal enum WaitKind { NextFrame, ScaledTime, RealTime, Until, While }

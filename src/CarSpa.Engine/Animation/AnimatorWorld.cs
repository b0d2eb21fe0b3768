namespace CarSpa.Engine;

/// <summary>
/// The runtime's enabled animators, advanced once per frame after the tweens by the scaled frame time.
/// </summary>
public sealed class AnimatorWorld
{
    private readonly List<Animator> animators = new();
    private readonly EngineRuntime runtime;

    internal AnimatorWorld(EngineRuntime runtime) => this.runtime = runtime;

    public int Count => animators.Count;

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Advance()
    {
        var dt = runtime.Clock.DeltaTime;
        for (var i = 0; i < animators.Count; i++) animators[i].Advance(dt);
    }

    internal void Clear() => animators.Clear();
}

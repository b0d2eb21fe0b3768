namespace CarSpa.Engine;

/// <summary>Moves every enabled particle system once per frame, before the draw lists are built.</summary>
public sealed class ParticleWorld
{
    private readonly List<ParticleSystem> systems = new();
    private readonly List<ParticleSystem> stepping = new();

    public int SystemCount => systems.Count;

    public void Advance(float deltaTime)
    {
        // A stop notification may disable or destroy systems: walk a copy.
        stepping.Clear();
        stepping.AddRange(systems);
        foreach (var s in stepping)
            if (s.IsActiveAndEnabled) s.Simulate(deltaTime);
        stepping.Clear();
    }

    internal void Add(ParticleSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);
}

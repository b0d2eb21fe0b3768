namespace CarSpa.Engine;

/// <summary>An engine scene as loaded from scene data: a name and detached root objects, copied in on load.</summary>
public sealed class SceneTemplate(string name, IReadOnlyList<SceneObject> roots)
{
    public string Name { get; } = name;
    public IReadOnlyList<SceneObject> Roots { get; } = roots;
}

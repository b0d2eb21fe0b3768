namespace CarSpa.Engine;

/// <summary>
/// A node of the scene tree: a name, an active flag, a layer, a transform and components.
/// (Minimal form; the runtime owns creation, activation notifications and destruction.)
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public ObjectLayer Layer { get; set; } = ObjectLayer.Main;
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool IsDestroyed { get; internal set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T { SceneObject = this };
        components.Add(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        c.SceneObject = this;
        components.Add(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    internal void OnComponentEnabledChanged(Component component) { }

    internal void OnParentChanged() { }
}

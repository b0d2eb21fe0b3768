/*
 * Turns one reference string into the object, transform or component it points at. It splits off
 * the type suffix, walks the transform tree from the owner or the file root, then picks a value
 * that fits the target type. The text must start with '@', because the first character is dropped
 * without being looked at. A failure returns false with a null value and a message in problem.
 */
namespace CarSpa.Engine;

/// <summary>
/// Reference strings of scene data: "@" the object itself, "@Body/Wheel1" a descendant, "@/Body" from
/// the file's root object, ".." a parent, and an optional ":Type" suffix picking a component.
/// </summary>
internal static class SceneReference
{
    public static bool TryResolve(string text, SceneObject owner, SceneObject fileRoot, Type target,
        ComponentTypeRegistry types, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        var body = text[1..];
        string? typeName = null;
        var colon = body.LastIndexOf(':');
        if (colon >= 0)
        {
            typeName = body[(colon + 1)..];
            body = body[..colon];
        }

        var current = owner.Transform;
        if (body.StartsWith('/'))
        {
            current = fileRoot.Transform;
            body = body[1..];
        }
        foreach (var part in body.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            if (part == "..") next = current.Parent;
            else
                foreach (var child in current.Children)
                    if (child.SceneObject.Name == part) { next = child; break; }
            // Reached for an unknown name and for ".." on an object with no parent.
            if (next is null)
            {
                problem = $"reference '{text}': no object '{part}' under '{current.SceneObject.Path}'";
                return false;
            }
            current = next;
        }

        var o = current.SceneObject;
        Component? component = null;
        if (typeName is not null)
        {
            var type = types.Resolve(typeName, out var typeProblem);
            if (type is null) { problem = $"reference '{text}': {typeProblem}"; return false; }
            component = o.GetComponent(type);
            if (component is null) { problem = $"reference '{text}': '{o.Path}' has no {typeName}"; return false; }
        }

        // Object and transform targets don't use the component, but a suffix must still have
        // matched one above.
        if (target == typeof(SceneObject)) value = o;
        else if (target == typeof(Transform)) value = o.Transform;
        else if (component is not null)
        {
            if (target.IsInstanceOfType(component)) value = component;
            else { problem = $"reference '{text}': {component.GetType().Name} is not a {target.Name}"; return false; }
        }
        else
        {
            value = o.GetComponent(target);
            if (value is null) { problem = $"reference '{text}': '{o.Path}' has no {target.Name}"; return false; }
        }
        return true;
    }
}

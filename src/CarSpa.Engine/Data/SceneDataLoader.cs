/*
 * Builds object trees from JSON in two passes: BuildNode first creates objects, components and
 * template instances recursively, then ResolveReferences fills in the references that had to wait
 * for the finished tree. Each load has its own LoadContext, which gathers errors and pending
 * references while reading goes on past a bad part. Throw runs last, so a caller gets either a
 * complete result or one exception with every error collected. Templates named inside a file come
 * from the supplied delegate and are copied before they are changed.
 */
using System.Numerics;
using System.Text.Json;

namespace CarSpa.Engine;

/// <summary>
/// Reads scene data files (format in Data/README.md) into detached object trees: a template file holds
/// one object, a scene file a list of root objects. Strict: every unknown type, key, field, enum member
/// or unresolved reference is collected, and the file fails with one <see cref="SceneDataException"/>
/// that lists them all.
/// </summary>
public sealed class SceneDataLoader
{
    private const int MaximumTemplateNesting = 16;

    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly HashSet<string> NodeKeys = ["name", "active", "layer", "transform", "components", "children", "template", "overrides"];
    /// <summary>
    /// Leaves out "template" and "overrides": an override changes an object the instance already
    /// has, and deeper objects are reached by a longer path in the entry's key, not by nesting
    /// overrides.
    /// </summary>
    private static readonly HashSet<string> OverrideKeys = ["name", "active", "layer", "transform", "components", "children"];
    private static readonly HashSet<string> TransformKeys = ["position", "rotation", "scale"];
    private static readonly HashSet<string> ComponentKeys = ["type", "enabled", "fields"];

    private readonly ComponentTypeRegistry types;
    /// <summary>
    /// When null, each "template" key in a file is reported as an error.
    /// </summary>
    private readonly Func<string, SceneObject?>? templates;
    private readonly SceneValueReader values;

    /// <param name="templates">Gives the detached template at a content path ("Templates/Car"); the resource layer supplies it.</param>
    public SceneDataLoader(ComponentTypeRegistry? types = null, SceneValueConverters? converters = null, Func<string, SceneObject?>? templates = null)
    {
        this.types = types ?? ComponentTypeRegistry.Default;
        this.templates = templates;
        // The value reader gets the same template source, so templates named in field values and
        // in nodes come from one place.
        values = new SceneValueReader(converters ?? SceneValueConverters.Default, templates);
    }

    /// <summary>A template file: one object tree.</summary>
    public SceneObject LoadTemplate(string json, string fileName)
    {
        var ctx = new LoadContext(fileName);
        SceneObject? root = null;
        Parse(json, ctx, doc =>
        {
            if (doc.ValueKind != JsonValueKind.Object) { ctx.Error("(file)", null, "a template file is one object { \"name\": ... }"); return; }
            root = BuildNode(doc, null, "", ctx);
            // References wait until the tree is complete, since one may name an object that stands
            // later in the file.
            if (root is not null) ResolveReferences(root, ctx);
        });
        Throw(ctx);
        // Root cannot be null here: each path that leaves it null has recorded an error, and Throw
        // has then already thrown.
        return root!;
    }

    /// <summary>A scene file: { "scene": name, "objects": [ ... ] }.</summary>
    public SceneTemplate LoadScene(string json, string fileName)
    {
        var ctx = new LoadContext(fileName);
        var roots = new List<SceneObject>();
        // The file name serves as the scene's name unless a "scene" string replaces it below.
        var name = Path.GetFileNameWithoutExtension(fileName);
        Parse(json, ctx, doc =>
        {
            if (doc.ValueKind != JsonValueKind.Object || !doc.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            {
                ctx.Error("(file)", null, "a scene file is { \"scene\": name, \"objects\": [ ... ] }");
                return;
            }
            foreach (var p in doc.EnumerateObject())
                if (p.Name is not ("scene" or "objects")) ctx.Error("(file)", p.Name, "unknown key");
            if (doc.TryGetProperty("scene", out var s) && s.ValueKind == JsonValueKind.String) name = s.GetString()!;
            foreach (var node in objects.EnumerateArray())
            {
                var o = BuildNode(node, null, "", ctx);
                if (o is not null) roots.Add(o);
            }
            // Runs after all roots are built, once per root, and each pass takes just the
            // references whose owner lies under that root.
            foreach (var r in roots) ResolveReferences(r, ctx);
        });
        Throw(ctx);
        return new SceneTemplate(name, roots);
    }

    /// <summary>
    /// The document is disposed when build returns and its JsonElements die with it, so build must
    /// finish all work on them and must not keep any. Only a syntax error is caught here; it
    /// becomes the single error of the file because build never runs.
    /// </summary>
    private static void Parse(string json, LoadContext ctx, Action<JsonElement> build)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException e)
        {
            ctx.Error("(file)", null, $"not valid JSON: {e.Message}");
            return;
        }
        using (doc) build(doc.RootElement);
    }

    private static void Throw(LoadContext ctx)
    {
        if (ctx.Errors.Count > 0) throw new SceneDataException(ctx.Errors);
    }

    /// <summary>
    /// Creates one object with its subtree and attaches it to the parent. Null means that an error
    /// was recorded and the node was skipped with all it contains; other errors are recorded and
    /// the object is still built, so that more of them surface in one load.
    /// </summary>
    private SceneObject? BuildNode(JsonElement node, Transform? parent, string parentPath, LoadContext ctx)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            ctx.Error(parentPath.Length == 0 ? "(file)" : parentPath, null, $"an object must be {{ ... }}, found {SceneValueReader.Describe(node)}");
            return null;
        }
        var name = node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : null;
        // A missing or non-string name shows as "?" in paths, which keeps later messages about
        // this node locatable.
        var path = Join(parentPath, name ?? "?");
        foreach (var p in node.EnumerateObject())
            if (!NodeKeys.Contains(p.Name)) ctx.Error(path, p.Name, $"unknown key (allowed: {string.Join(", ", NodeKeys)})");

        // The key's presence alone makes the node an instance; Instance reports a value that is
        // not a string.
        var isInstance = node.TryGetProperty("template", out var templateName);
        SceneObject o;
        if (isInstance)
        {
            var instance = Instance(templateName, path, ctx);
            if (instance is null) return null;
            o = instance;
            // Without a "name" the instance keeps the name its copy came with.
            if (name is not null) o.Name = name;
        }
        else
        {
            if (name is null) ctx.Error(path, "name", "every object needs a \"name\" string");
            o = SceneObject.CreateTemplate(name ?? "?");
            if (node.TryGetProperty("overrides", out _)) ctx.Error(path, "overrides", "overrides need a \"template\"");
        }
        // This is the only link between a child and its tree, as callers that pass a parent ignore
        // the return value. ResolveReferences also depends on it to find the owner's root.
        if (parent is not null) o.Transform.AttachTo(parent);
        ApplyCommon(node, o, path, ctx, fromTemplate: isInstance);

        // Overrides come after the node's own keys, so they can also address children that the
        // node has just added.
        if (isInstance && node.TryGetProperty("overrides", out var overrides))
            ApplyOverrides(overrides, o, path, ctx);
        return o;
    }

    /// <summary>
    /// Gets a template from the source and returns a private copy, or null after recording an
    /// error. The source may hand out the same cached object each time, so changing it without the
    /// copy would alter every later instance. A nested file's SceneDataException is folded into one
    /// error of this file, which lets the rest of the outer file still be checked.
    /// </summary>
    private SceneObject? Instance(JsonElement templateName, string path, LoadContext ctx)
    {
        if (templateName.ValueKind != JsonValueKind.String) { ctx.Error(path, "template", "expected a template path string"); return null; }
        var text = templateName.GetString()!;
        if (templates is null) { ctx.Error(path, "template", $"template '{text}' cannot be loaded here (no template source)"); return null; }
        if (++ctx.TemplateDepth > MaximumTemplateNesting) { ctx.Error(path, "template", $"templates nest too deeply at '{text}' (a template that contains itself?)"); return null; }
        try
        {
            var template = templates(text);
            if (template is null) { ctx.Error(path, "template", $"template '{text}' not found"); return null; }
            return TemplateCopier.Copy(template, null, null);
        }
        catch (SceneDataException e) { ctx.Error(path, "template", $"template '{text}' has errors: {e.Message}"); return null; }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            ctx.Error(path, "template", $"template '{text}' could not be loaded: {e.Message}");
            return null;
        }
        finally { ctx.TemplateDepth--; }
    }

    /// <summary>Keys shared by objects and overrides: active, layer, transform, components, children.</summary>
    private void ApplyCommon(JsonElement node, SceneObject o, string path, LoadContext ctx, bool fromTemplate)
    {
        // A key that is absent leaves its property alone, which is how an instance keeps the
        // template's values.
        if (node.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False) o.SetActiveSilently(active.GetBoolean());
            else ctx.Error(path, "active", "expected true or false");
        }
        if (node.TryGetProperty("layer", out var layer))
        {
            // TryParse also accepts numeric strings, so IsDefined is needed to reject a number
            // without a matching member. The match is case-sensitive: "Gui" passes, "gui" does
            // not.
            if (layer.ValueKind == JsonValueKind.String && Enum.TryParse<ObjectLayer>(layer.GetString(), false, out var l) && Enum.IsDefined(l)) o.Layer = l;
            else ctx.Error(path, "layer", $"{SceneValueReader.Describe(layer)} is not a layer (Main, Gui)");
        }
        if (node.TryGetProperty("transform", out var transform)) ReadTransform(transform, o, path, ctx);
        if (node.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array) ctx.Error(path, "components", "expected an array");
            else
            {
                var index = 0;
                // The index advances for bad entries too, so the position in a message matches the
                // position in the file.
                foreach (var c in components.EnumerateArray()) ReadComponent(c, o, path, index++, ctx, fromTemplate);
            }
        }
        if (node.TryGetProperty("children", out var children))
        {
            // Children listed here are added as new objects, even on an instance; existing
            // children are changed through "overrides" only.
            if (children.ValueKind != JsonValueKind.Array) ctx.Error(path, "children", "expected an array");
            else foreach (var child in children.EnumerateArray()) BuildNode(child, o.Transform, path, ctx);
        }
    }

    /// <summary>
    /// Each entry's key is a path below the instance and its value holds the changes for the object
    /// found there. Entries apply in file order to the live tree, so a rename affects the lookups
    /// of the entries after it. A bad entry is reported and the others still apply.
    /// </summary>
    private void ApplyOverrides(JsonElement overrides, SceneObject instance, string path, LoadContext ctx)
    {
        if (overrides.ValueKind != JsonValueKind.Object) { ctx.Error(path, "overrides", "expected { \"Child/Path\": { ... } }"); return; }
        foreach (var entry in overrides.EnumerateObject())
        {
            var target = instance.Transform.Find(entry.Name);
            var targetPath = Join(path, entry.Name);
            if (target is null) { ctx.Error(path, $"overrides.{entry.Name}", $"the template has no object '{entry.Name}'"); continue; }
            if (entry.Value.ValueKind != JsonValueKind.Object) { ctx.Error(targetPath, null, "an override must be { ... }"); continue; }
            foreach (var p in entry.Value.EnumerateObject())
                if (!OverrideKeys.Contains(p.Name)) ctx.Error(targetPath, p.Name, $"unknown key in an override (allowed: {string.Join(", ", OverrideKeys)})");
            if (entry.Value.TryGetProperty("name", out var newName) && newName.ValueKind == JsonValueKind.String) target.SceneObject.Name = newName.GetString()!;
            ApplyCommon(entry.Value, target.SceneObject, targetPath, ctx, fromTemplate: true);
        }
    }

    /// <summary>
    /// Handles each key by itself, so a bad value leaves that part of the transform as it was and
    /// the others are still set. On an instance, this means an omitted key keeps the template's
    /// value.
    /// </summary>
    private static void ReadTransform(JsonElement t, SceneObject o, string path, LoadContext ctx)
    {
        if (t.ValueKind != JsonValueKind.Object) { ctx.Error(path, "transform", "expected { \"position\", \"rotation\", \"scale\" }"); return; }
        foreach (var p in t.EnumerateObject())
        {
            var field = $"transform.{p.Name}";
            if (!TransformKeys.Contains(p.Name)) { ctx.Error(path, field, "unknown key (allowed: position, rotation, scale)"); continue; }
            var v = p.Value;
            // Null when the value is not a list of floats, which makes the array cases below fail
            // and leaves the number cases or the error.
            var floats = SceneValueReader.TryFloats(v, out var f) ? f : null;
            switch (p.Name)
            {
                case "position" when floats is { Length: 2 or 3 }:
                    // Two numbers leave z at 0: [3, 4] becomes (3, 4, 0).
                    o.Transform.LocalPosition = new Vector3(floats[0], floats[1], floats.Length == 3 ? floats[2] : 0f);
                    break;
                case "rotation" when v.ValueKind == JsonValueKind.Number:
                    // A single number turns about z: 90 becomes (0, 0, 90).
                    o.Transform.LocalEulerAngles = new Vector3(0, 0, v.GetSingle());
                    break;
                case "rotation" when floats is { Length: 3 }:
                    o.Transform.LocalEulerAngles = new Vector3(floats[0], floats[1], floats[2]);
                    break;
                case "scale" when v.ValueKind == JsonValueKind.Number:
                    // A single number scales x and y alike and leaves z at 1: 2 becomes (2, 2, 1).
                    o.Transform.LocalScale = new Vector3(v.GetSingle(), v.GetSingle(), 1f);
                    break;
                case "scale" when floats is { Length: 2 or 3 }:
                    o.Transform.LocalScale = new Vector3(floats[0], floats[1], floats.Length == 3 ? floats[2] : 1f);
                    break;
                default:
                    // Unknown keys were skipped above, so the last arm can only mean "scale".
                    ctx.Error(path, field, p.Name switch
                    {
                        "position" => "expected [x, y] or [x, y, z]",
                        "rotation" => "expected degrees about z, or [x, y, z]",
                        _ => "expected a number, [x, y] or [x, y, z]",
                    });
                    break;
            }
        }
    }

    /// <summary>
    /// Finds or adds the component, then sets its enabled flag and fields. On a plain object each
    /// entry adds a component. On an instance the one GetComponent finds is reused if its type is
    /// exactly the named one, so a subclass does not count, and two entries of one type can end up
    /// on the same component.
    /// </summary>
    private void ReadComponent(JsonElement c, SceneObject o, string path, int index, LoadContext ctx, bool fromTemplate)
    {
        // Errors name the array position until the type is known; later ones use the type name.
        var where = $"components[{index}]";
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            ctx.Error(path, where, "a component is { \"type\": \"Name\", \"fields\": { ... } }");
            return;
        }
        var name = typeName.GetString()!;
        foreach (var p in c.EnumerateObject())
            if (!ComponentKeys.Contains(p.Name)) ctx.Error(path, $"{name}.{p.Name}", "unknown key in a component (allowed: type, enabled, fields)");
        var type = types.Resolve(name, out var problem);
        if (type is null) { ctx.Error(path, where, problem!); return; }

        // On a template instance an existing component of that type takes the fields; otherwise one is added.
        var component = fromTemplate && o.GetComponent(type) is { } existing && existing.GetType() == type ? existing : o.AddComponent(type);
        if (c.TryGetProperty("enabled", out var enabled))
        {
            if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False) component.SetEnabledSilently(enabled.GetBoolean());
            else ctx.Error(path, $"{name}.enabled", "expected true or false");
        }
        if (!c.TryGetProperty("fields", out var fields)) return;
        if (fields.ValueKind != JsonValueKind.Object) { ctx.Error(path, $"{name}.fields", "expected { \"field\": value, ... }"); return; }
        // The Site carries the owner, from which ResolveReferences later finds the right root, and
        // the names used in messages.
        values.BindMembers(fields, component, new Site(o, path, name), ctx);
    }

    private void ResolveReferences(SceneObject fileRoot, LoadContext ctx)
    {
        foreach (var r in ctx.References)
        {
            // A scene's roots share one list, so references owned by another root are left for
            // that root's pass.
            if (r.Site.Owner.Transform.Root != fileRoot.Transform) continue;
            if (SceneReference.TryResolve(r.Text, r.Site.Owner, fileRoot, r.Target, types, out var value, out var problem))
                r.Assign(value);
            else
                ctx.Error(r.Site, problem!);
        }
    }

    /// <summary>
    /// Roots have an empty parent path and get no leading slash: "" and "Car" give "Car", then
    /// "Car" and "Wheel" give "Car/Wheel".
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}

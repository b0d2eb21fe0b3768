namespace CarSpa.Engine;

/// <summary>Where a value is being read: the object it belongs to and the field, for references and messages.</summary>
internal readonly record struct Site(SceneObject Owner, string ObjectPath, string Field);

/// <summary>A reference string waiting until the whole tree of the file is built.</summary>
internal sealed record PendingReference(Site Site, string Text, Type Target, Action<object?> Assign);

/// <summary>The state of loading one file: its name, the errors found so far and the references to resolve.</summary>
internal sealed class LoadContext(string file)
{
    public string File { get; } = file;
    public List<SceneDataError> Errors { get; } = new();
    public List<PendingReference> References { get; } = new();
    public int TemplateDepth { get; set; }

    public void Error(string objectPath, string? field, string message) =>
        Errors.Add(new SceneDataError(File, objectPath, field, message));

    public void Error(in Site site, string message) => Error(site.ObjectPath, site.Field, message);
}

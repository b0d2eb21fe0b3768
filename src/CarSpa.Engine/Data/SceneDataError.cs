namespace CarSpa.Engine;

/// <summary>One problem in a scene data file: where it is (file, object path, field) and what is wrong.</summary>
public sealed record SceneDataError(string File, string ObjectPath, string? Field, string Message)
{
    public override string ToString() =>
        Field is null ? $"{File}: {ObjectPath}: {Message}" : $"{File}: {ObjectPath}: {Field}: {Message}";
}

namespace CarSpa.Engine;

/// <summary>A scene could not be made because a file it needs is missing or broken; <see cref="File"/> names that file.</summary>
public sealed class DamagedFileException(string file, string message) : Exception(message)
{
    /// <summary>The innermost damaged file: a broken template rather than the scene that names it.</summary>
    public string File { get; } = file;
}

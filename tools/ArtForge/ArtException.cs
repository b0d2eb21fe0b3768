namespace ArtForge;

/// <summary>A source that cannot be rendered; the message names the file.</summary>
public sealed class ArtException(string name, string problem) : Exception($"{name}: {problem}");

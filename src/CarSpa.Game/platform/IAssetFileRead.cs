namespace CarSpa.Game;

/// <summary>One file read in flight: poll <see cref="IsDone"/> once per frame, then take the bytes.</summary>
public interface IAssetFileRead
{
    bool IsDone { get; }
    /// <summary>The contents, or null when the read failed.</summary>
    byte[]? Bytes { get; }
    /// <summary>Why the read failed, or null.</summary>
    string? Error { get; }
}

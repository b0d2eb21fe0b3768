namespace CarSpa;

/// <summary>Write frame <see cref="Frame"/> (counted from 1) to <see cref="Path"/>; no frame means the last one.</summary>
public sealed record ScreenshotRequest(string Path, int? Frame);

namespace CarSpa;

/// <summary>What the game is told when it starts: where things are and what the command line chose.</summary>
public sealed record GameStart(string ContentDir, string DataDir, string? StartScene, int? Seed, bool Headless);

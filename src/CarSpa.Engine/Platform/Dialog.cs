namespace CarSpa.Engine;

/// <summary>A question with one to three buttons; a missing button is left out of the dialog.</summary>
public sealed record Dialog(string Title, string Message, string Yes, string? No = null, string? Later = null);

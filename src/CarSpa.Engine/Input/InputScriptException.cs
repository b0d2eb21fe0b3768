namespace CarSpa.Engine;

/// <summary>An input script that cannot be read or understood; the message names the file and line.</summary>
public sealed class InputScriptException(string message) : Exception(message);

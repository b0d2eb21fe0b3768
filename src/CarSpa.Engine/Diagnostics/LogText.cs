namespace CarSpa.Engine;

/// <summary>How outside input (a file's line, an option's value, a name) is quoted in one log or error line.</summary>
public static class LogText
{
    /// <summary>Quoted input longer than this is cut: a message must stay one readable line whatever it was fed.</summary>
    public const int MaxQuoted = 100;

    /// <summary>The text as it is, or its first <see cref="MaxQuoted"/> characters, an ellipsis and the full length.</summary>
    public static string Cut(string text) =>
        text.Length <= MaxQuoted ? text : $"{text[..MaxQuoted]}… ({text.Length} characters)";
}

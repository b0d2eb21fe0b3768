namespace CarSpa.Game;

/// <summary>Three small string tests shared by the game.</summary>
public static class _String
{
    public static bool IsNullOrWhiteSpace(string? value) => string.IsNullOrWhiteSpace(value);

    /// <summary>Like IsNullOrWhiteSpace, but only the plain space counts as blank (a tab does not).</summary>
    public static bool IsNullOrEmptyOrWhiteSpace(string? value) =>
        string.IsNullOrEmpty(value) || value.Trim(' ').Length == 0;

    /// <summary>The text before the last space; the value itself when it has no space.</summary>
    public static string RemoveLastWord(string? value)
    {
        if (value is null) return string.Empty;
        var i = value.LastIndexOf(' ');
        return i < 0 ? value : value[..i];
    }
}

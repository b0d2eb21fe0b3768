namespace CarSpa.Engine;

/// <summary>Opens a web address in the player's browser; other kinds of address are refused and logged.</summary>
public interface ILinkOpener
{
    /// <returns>True when the address was handed to the system.</returns>
    bool Open(string url);
}

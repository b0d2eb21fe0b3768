namespace CarSpa.Engine;

/// <summary>
/// Something a script can tap by name that can say why a tap would do nothing now (still coming in, locked), so the
/// log tells the script's writer instead of the tap going nowhere unseen.
/// </summary>
public interface ITapRefusal
{
    /// <summary>Why a tap now would do nothing, in a few words; null when it takes taps.</summary>
    string? WhyNoTap { get; }
}

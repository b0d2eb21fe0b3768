namespace CarSpa.Painter;

/// <summary>The kinds of bad input the painter reports; a game that keeps sending one would flood the log otherwise.</summary>
internal enum WarningKind
{
    NotInitialised,
    UnknownWheel,
    MissingImage,
    OutsideMasks,
    BadValue,
    BadTarget,
}

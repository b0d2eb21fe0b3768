namespace CarSpa.Engine;

/// <summary>Desktop: the mouse stands in for a finger. Handheld: touches only.</summary>
public enum DeviceKind { Desktop = 0, Handheld = 1 }

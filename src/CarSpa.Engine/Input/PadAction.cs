namespace CarSpa.Engine;

/// <summary>
/// What an input script's <c>pad N ...</c> line does: plug the controller in or out, hold the stick or the
/// d-pad at a value, press or release A, press B, or steer the hand onto a named object or a point.
/// </summary>
public enum PadAction { None, Connect, Disconnect, Stick, DPad, Down, Up, Back, To }

using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// One connected controller in one frame. <see cref="Id"/> is a small number given when it is plugged in
/// (the lowest free, so the first controller is 0) and kept until it is unplugged. <see cref="Stick"/> is the
/// left stick and <see cref="DPad"/> the d-pad, each -1..1 per axis with y up; <see cref="A"/> is whether the
/// bottom face button is held.
/// </summary>
public readonly record struct Gamepad(int Id, Vector2 Stick, Vector2 DPad, bool A);

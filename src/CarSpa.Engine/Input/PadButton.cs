namespace CarSpa.Engine;

/// <summary>The controller buttons the game listens to: A presses, B goes back, the d-pad steers.</summary>
public enum PadButton { A, B, DPadUp, DPadDown, DPadLeft, DPadRight }

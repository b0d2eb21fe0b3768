namespace CarSpa.Engine;

/// <summary>What a raw pointer event says happened to a finger; the engine's phases are derived from these.</summary>
public enum PointerPhase { Down, Move, Up }

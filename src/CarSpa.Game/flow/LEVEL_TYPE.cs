namespace CarSpa.Game;

/// <summary>Scene identifiers. The numbers are stored in templates and compared, so they never change.</summary>
public enum LEVEL_TYPE
{
    /// <summary>Asking for this scene ends the application.</summary>
    Exit = 0,
    Menu = 1,
    CarSelect = 10,
    Workshop_Wash = 20,
    Workshop_Paint = 21,
    Street = 30,
    Introduction = 40,
    Test = 999,
    /// <summary>No scene; also: no change pending.</summary>
    None = 1000,
}

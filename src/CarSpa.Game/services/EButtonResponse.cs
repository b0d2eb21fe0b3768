namespace CarSpa.Game;

/// <summary>The button a player chose in a store-services dialog.</summary>
public enum EButtonResponse
{
    _YES = 0,
    _NO = 1,
    _LAITER = 2,
    _ESC = 3,
}

namespace CarSpa.Game;

/// <summary>When a button clicks: on lifting the finger over it, or as soon as it is touched.</summary>
public enum CLICK_TYPE
{
    up = 0,
    down = 1,
}

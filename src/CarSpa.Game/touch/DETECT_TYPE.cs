namespace CarSpa.Game;

/// <summary>When a swipe is checked.</summary>
public enum DETECT_TYPE
{
    touch_up = 0,
    touch_update = 1,
}

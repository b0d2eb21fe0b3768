namespace CarSpa.Game;

/// <summary>Where a show/hide animation stands.</summary>
public enum OBJECT_STATE
{
    hide = 0,
    show_progress = 1,
    show = 2,
    hide_progress = 3,
}

namespace CarSpa.Game;

/// <summary>Which of the two per-frame move notifications is being sent.</summary>
public enum EVENT_SENDING_POSITION
{
    update_start = 0,
    update_end = 1,
}

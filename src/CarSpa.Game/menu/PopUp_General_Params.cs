using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>One slide of a board: from where to where, with which easing, and whether it comes or goes.</summary>
public sealed record PopUp_General_Params(float y_from, float y_to, EaseType easeType, PopUp_General.MOVE_EVENT_TYPE met);

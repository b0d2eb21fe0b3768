namespace CarSpa.Game;

/// <summary>Callback of a touch object's events, called after the matching receiver.</summary>
public delegate void actionTouchObject(TouchObject touchObject, List<TouchSample> touches);

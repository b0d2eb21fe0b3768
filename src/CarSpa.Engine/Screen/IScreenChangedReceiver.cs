namespace CarSpa.Engine;

/// <summary>
/// Components implementing this hear, at the start of the frame after it happened, that the screen
/// changed size or safe area (a window resized, full screen toggled), so that whatever they placed
/// against the screen's edges can be measured again.
/// </summary>
public interface IScreenChangedReceiver
{
    void OnScreenChanged();
}

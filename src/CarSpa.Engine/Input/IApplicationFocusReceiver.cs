namespace CarSpa.Engine;

/// <summary>Components implementing this hear when the window loses (false) or regains (true) focus.</summary>
public interface IApplicationFocusReceiver
{
    void OnApplicationFocus(bool hasFocus);
}

namespace CarSpa.Game;

/// <summary>Hears exactly one of up and up-outside, then up-universal, for each release.</summary>
public interface ITouchObject_Up
{
    void OnTouch_Up(TouchObject obj, List<TouchSample> touches);
    void OnTouch_UpOutside(TouchObject obj, List<TouchSample> touches);
    void OnTouch_UpUniversal(TouchObject obj, List<TouchSample> touches);
}

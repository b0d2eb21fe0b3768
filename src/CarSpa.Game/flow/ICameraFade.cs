namespace CarSpa.Game;

/// <summary>Receives the end of one fade of the cover.</summary>
public interface ICameraFade
{
    /// <summary>The cover has become opaque.</summary>
    void OnCameraFadeInComplete();

    /// <summary>The cover has become fully transparent.</summary>
    void OnCameraFadeOutComplete();
}

namespace CarSpa.Game;

/// <summary>
/// The camera button: a tap takes a photo of the scene (without the buttons), flashes white and
/// plays its shutter as the tap sound. When the photo cannot be kept the flash still answers the
/// child; the reason is in the log. After a photo it rests a moment: a tap during the flash, or
/// within <see cref="photoRest"/> of the last photo, does nothing, so a burst of taps keeps one
/// photo a second at most. It can bring itself in when its scene starts.
/// </summary>
public class Photo_Button : ButtonGeneral
{
    public Photo_Flash? script_Flash;

    /// <summary>Initialises and shows itself when it starts, so a scene needs no wiring for it.</summary>
    public bool isShowOnStart = true;

    /// <summary>The last photo asked for; tests and the scene may watch it land.</summary>
    public Engine.PhotoShot? lastShot;

    /// <summary>Seconds after a photo before the camera takes the next.</summary>
    public float photoRest = 1f;

    private float lastPhotoAt = float.NegativeInfinity;

    protected override bool TakesClick() =>
        script_Flash is not { IsFlashing: true } && Engine.Time.RealtimeSinceStartup - lastPhotoAt >= photoRest;

    protected override void Start()
    {
        if (!isShowOnStart) return;
        Init();
        Show();
    }

    protected override void OnClick_Complete_Virtual()
    {
        lastPhotoAt = Engine.Time.RealtimeSinceStartup;
        lastShot = PhotoAlbum.TakePhoto();
        script_Flash?.Flash();
    }
}

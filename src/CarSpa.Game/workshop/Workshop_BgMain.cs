using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Base of the workshop's playful background pieces: each answers a touch and can be played in a ripple.</summary>
public class Workshop_BgMain : Component, ITouchObject_Down
{
    public TouchObject? _touchObject;
    /// <summary>The small sound a touch makes (scene data).</summary>
    public SOUND_TYPE touchSound = SOUND_TYPE.NONE;

    public void Init()
    {
        if (_touchObject is not null)
        {
            _touchObject.eventReceiverDown = this;
            _touchObject.Init();
            TouchController.instance?.AddObject(_touchObject);
        }
        Init_Virtual();
    }

    public virtual void OnTouch_Down(TouchObject obj, List<TouchSample> touches)
    {
        PlayTouchSound();
        Play();
    }

    protected void PlayTouchSound() => AudioController.Instance.PlaySound(touchSound);

    public virtual void Play(float delay) { }

    public virtual void Play() { }

    public virtual void Init_Virtual() { }
}

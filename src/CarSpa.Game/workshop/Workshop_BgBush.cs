using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>The bush: a touch wobbles it and starts or stops its dance; at the end of the wash it dances for good.</summary>
public class Workshop_BgBush : Workshop_BgMain
{
    public List<Object_Jelly> _jelly = new();
    public List<SpriteAnimator> _anim = new();
    public bool _isAnim;

    public override void OnTouch_Down(TouchObject obj, List<TouchSample> touches)
    {
        PlayTouchSound();
        foreach (var jelly in _jelly) jelly.SetJelly();
        SetAnim(!_isAnim);
    }

    public void SetAnim(bool flag)
    {
        if (_isAnim == flag) return;
        _isAnim = flag;
        foreach (var anim in _anim)
        {
            if (flag)
            {
                anim.Stop();
                anim.Play();
            }
            else
            {
                anim.Stop();
            }
        }
    }

    public void SetComplete()
    {
        TouchController.instance?.RemoveObject(_touchObject);
        SetAnim(true);
    }
}

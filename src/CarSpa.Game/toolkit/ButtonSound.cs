using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>The button that switches the game's sound on and off, showing the matching picture.</summary>
public class ButtonSound : ButtonGeneral
{
    public SpriteRenderer? _spriteRenderer;
    public Sprite? _spriteOn;
    public Sprite? _spriteOff;

    protected override void Init_Virtual() => ShowSetting();

    // The tap sound of this click was requested before the setting flips.
    protected override void OnClick_Complete_Virtual()
    {
        UiSound.IsSound = !UiSound.IsSound;
        ShowSetting();
    }

    private void ShowSetting()
    {
        if (_spriteRenderer is not null) _spriteRenderer.Sprite = UiSound.IsSound ? _spriteOn : _spriteOff;
    }
}

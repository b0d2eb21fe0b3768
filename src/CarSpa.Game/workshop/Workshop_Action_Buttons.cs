using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>The selection marks of a stage's tool buttons: the chosen one lit, the others not.</summary>
public class Workshop_Action_Buttons : Component
{
    public List<Workshop_Action_ButtonsInfo> _buttonsInfo = new();
    public Sprite? _enable;
    public Sprite? _disable;

    /// <summary>Lights the mark of <paramref name="button"/>; with none, every mark goes out.</summary>
    public void OnTouch_Down(ButtonGeneral? button)
    {
        foreach (var info in _buttonsInfo)
        {
            if (info._spriteRenderer is not { } mark) continue;
            var selected = button is not null && ReferenceEquals(info._button, button);
            mark.Sprite = selected ? _enable : _disable;
            // An empty "unselected" picture means no mark at all.
            mark.Enabled = mark.Sprite is not null;
        }
    }
}

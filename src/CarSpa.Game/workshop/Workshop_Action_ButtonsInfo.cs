using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>A tool button and the mark shown on it when its tool is chosen.</summary>
public sealed class Workshop_Action_ButtonsInfo
{
    public ButtonGeneral? _button;
    public SpriteRenderer? _spriteRenderer;
}

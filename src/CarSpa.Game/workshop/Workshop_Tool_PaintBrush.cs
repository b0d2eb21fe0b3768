using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>The paint brush: its bristles and its drops take the colour the child chose; a stroke that never meets the car puffs.</summary>
public class Workshop_Tool_PaintBrush : Workshop_Tool_General
{
    public SpriteRenderer? _liquidSR;

    private bool strokeMetCar;

    protected override void OnTouch_Down_Virtual() => strokeMetCar = CheckToolPos();

    protected override void OnTouch_DownMove_Update_Virtual() => strokeMetCar |= CheckToolPos();

    protected override void OnTouch_UpUniversal_Virtual()
    {
        if (!strokeMetCar) Miss();
    }

    public override void ToolUpdate()
    {
        if (_liquidSR is null || carGeneral?.script_Paint is not { } paint) return;
        _liquidSR.Color = paint.GetPaintColor();
    }

    protected override void SetToolWork_Virtual(bool flag, bool isTouchUp)
    {
        if (!flag || toolParticleSystem is null || carGeneral?.script_Paint is not { } paint) return;
        var color = paint.GetPaintColor();
        if (toolParticleSystem.StartColor != color) toolParticleSystem.StartColor = color;
    }
}

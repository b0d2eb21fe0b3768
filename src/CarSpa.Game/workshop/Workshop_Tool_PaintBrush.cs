using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>The paint brush: its bristles and its drops take the colour the child chose.</summary>
public class Workshop_Tool_PaintBrush : Workshop_Tool_General
{
    public SpriteRenderer? _liquidSR;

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

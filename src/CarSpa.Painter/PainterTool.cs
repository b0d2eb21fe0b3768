namespace CarSpa.Painter;

/// <summary>The tool codes the game sends with <see cref="Painter.SetTool"/>.</summary>
public enum PainterTool
{
    Wisp = 0,
    WashBrush = 1,
    Sprayer = 2,
    PaintBrush = 3,
    Sticker = 4,
}

namespace CarSpa.Painter;

/// <summary>What one stamp of the current tool does to the body and the wheels.</summary>
internal sealed class ToolBrush(Workbench bench) : IStampSink
{
    public PainterTool Tool { get; set; } = PainterTool.Wisp;
    public BrushKernel Kernel { get; set; } = new(Painter.DefaultStrokeWidth);
    public PaintColor Color { get; set; } = new(1f, 1f, 1f, 1f);
    public PainterImage? Sticker { get; set; }

    public void Stamp(float x, float y)
    {
        if (bench.Body is { } body) StampBody(body, Pixel(x, body.OriginX), Pixel(y, body.OriginY));
        var wheels = bench.Wheels; // by index: a foreach over the interface would allocate per stamp
        for (int i = 0; i < wheels.Count; i++) StampWheel(wheels[i], Pixel(x, wheels[i].OriginX), Pixel(y, wheels[i].OriginY));
    }

    private float pressX, pressY;

    /// <summary>The sticker goes on where the stamp is pressed down.</summary>
    public void PressSticker(float x, float y)
    {
        (pressX, pressY) = (x, y);
        StampSticker(x, y);
    }

    /// <summary>
    /// A stamp carried onto the car, or across it, goes on where it is lifted too: a child brings the
    /// stamp from its stand and lets go over the car. A tap, lifted about where it came down, stamps once.
    /// </summary>
    public void LiftSticker(float x, float y)
    {
        if (Sticker is not { } sticker) return;
        float dx = x - pressX, dy = y - pressY, near = Math.Min(sticker.Width, sticker.Height) / 2f;
        if (dx * dx + dy * dy >= near * near) StampSticker(x, y);
    }

    // A sticker goes on only where the pad's centre is on the body: one rule the stamp tool keeps too, so
    // it pops exactly when a sticker lands (and no sticker hangs half off the car's edge).
    private void StampSticker(float x, float y)
    {
        if (Sticker is not { } sticker || bench.Body is not { } body) return;
        int cx = Pixel(x, body.OriginX), cy = Pixel(y, body.OriginY);
        if (!body.IsOnMask(cx, cy)) return;
        if (body.Stickers is { } layer) layer.MarkDirty(StickerStamp.Apply(body, layer.Paint, sticker, cx, cy));
        else body.MarkDirty(StickerStamp.Apply(body, body.Paint, sticker, cx, cy));
    }

    /// <summary>True when the tool, put down here, would reach some pixel of the body or a wheel it can work on.</summary>
    public bool Reaches(float x, float y)
    {
        if (Tool == PainterTool.Sticker)
            return Sticker is not null && bench.Body is { } body && body.IsOnMask(Pixel(x, body.OriginX), Pixel(y, body.OriginY));
        bool bodyOnly = Tool is PainterTool.Wisp or PainterTool.PaintBrush;
        for (int i = 0; i < bench.SurfaceCount; i++)
        {
            var s = bench.Surface(i);
            if (bodyOnly && s != bench.Body) continue;
            if (s.AnyMaskIn(Kernel.Footprint(Pixel(x, s.OriginX), Pixel(y, s.OriginY)))) return true;
        }
        return false;
    }

    private void StampBody(BodySurface body, int cx, int cy)
    {
        switch (Tool)
        {
            case PainterTool.Wisp:
                body.MarkDirty(BrushStamper.Remove(body, body.Dust, Kernel, cx, cy));
                break;
            case PainterTool.WashBrush:
                body.MarkDirty(BrushStamper.Add(body, body.Foam, Kernel, cx, cy));
                break;
            case PainterTool.Sprayer:
                BrushStamper.Remove(body, body.Mud, Kernel, cx, cy);
                BrushStamper.Remove(body, body.Foam, Kernel, cx, cy);
                Wet(body, cx, cy);
                break;
            case PainterTool.PaintBrush:
                body.MarkDirty(BrushStamper.Paint(body, Kernel, cx, cy, Color));
                break;
        }
    }

    private void StampWheel(WheelSurface wheel, int cx, int cy)
    {
        switch (Tool)
        {
            case PainterTool.WashBrush:
                wheel.MarkDirty(BrushStamper.Remove(wheel, wheel.Mud, Kernel, cx, cy));
                break;
            case PainterTool.Sprayer:
                BrushStamper.Remove(wheel, wheel.Mud, Kernel, cx, cy);
                Wet(wheel, cx, cy);
                break;
        }
    }

    private void Wet(Surface surface, int cx, int cy)
    {
        var area = BrushStamper.Add(surface, surface.Wet, Kernel, cx, cy);
        if (area.IsEmpty) return;
        surface.MarkWet(area);
        surface.MarkDirty(area);
    }

    // Engine units to the surface's pixel; clamped first so a wild value cannot overflow.
    internal static int Pixel(float engine, int origin) => (int)MathF.Floor(Math.Clamp(engine - origin, -1e7f, 1e7f));
}

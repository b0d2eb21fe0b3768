namespace CarSpa.Painter;

/// <summary>The car being drawn: its body, its wheels in the order the game numbered them, and the looks of the dirt.</summary>
internal sealed class Workbench
{
    private readonly List<WheelSurface> _wheels = [];

    public BodySurface? Body { get; private set; }
    public IReadOnlyList<WheelSurface> Wheels => _wheels;

    public TilePattern? DustTile { get; set; }
    public TilePattern? MudTile { get; set; }
    public TilePattern? FoamTile { get; set; }
    public TilePattern? WheelMudTile { get; set; }

    /// <summary>A new car: the old one's wheels go with it.</summary>
    public void SetBody(BodySurface body)
    {
        Body = body;
        _wheels.Clear();
        ApplyTiles();
    }

    public void AddWheel(WheelSurface wheel)
    {
        _wheels.Add(wheel);
        ApplyTiles();
    }

    /// <summary>Hands the current dirt looks to every surface and has them all recomposed.</summary>
    public void ApplyTiles()
    {
        if (Body is { } body)
        {
            body.Tiles = new BodyTiles { Dust = DustTile, Mud = MudTile, Foam = FoamTile };
            body.MarkAllDirty();
        }
        foreach (var wheel in _wheels)
        {
            wheel.MudTile = WheelMudTile;
            wheel.MarkAllDirty();
        }
    }

    public int SurfaceCount => (Body is null ? 0 : 1) + _wheels.Count;

    /// <summary>The body first, then the wheels.</summary>
    public Surface Surface(int index) => Body is { } body ? (index == 0 ? body : _wheels[index - 1]) : _wheels[index];

    /// <summary>Composes and marks every changed rectangle.</summary>
    public void Flush()
    {
        for (int i = 0; i < SurfaceCount; i++) Surface(i).Flush();
        Body?.Stickers?.Flush();
    }

    /// <summary>The engine-unit box within <paramref name="margin"/> of any mask; beyond it a stamp changes nothing.</summary>
    public (float X0, float Y0, float X1, float Y1) Reach(float margin)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < SurfaceCount; i++)
        {
            var s = Surface(i);
            if (s.MaskBounds.IsEmpty) continue;
            x0 = Math.Min(x0, s.OriginX + s.MaskBounds.X0 - margin);
            y0 = Math.Min(y0, s.OriginY + s.MaskBounds.Y0 - margin);
            x1 = Math.Max(x1, s.OriginX + s.MaskBounds.X1 + margin);
            y1 = Math.Max(y1, s.OriginY + s.MaskBounds.Y1 + margin);
        }
        return (x0, y0, x1, y1);
    }
}

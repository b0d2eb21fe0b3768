namespace CarSpa.Painter;

/// <summary>One layer of a composition: how much of it covers each pixel and what it looks like there.</summary>
internal readonly struct CoverageLayer(byte[] coverage, TilePattern? tile)
{
    public byte[] Coverage { get; } = coverage;
    public TilePattern? Tile { get; } = tile;
}

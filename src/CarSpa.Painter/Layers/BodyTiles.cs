namespace CarSpa.Painter;

/// <summary>The tile patterns that give the body's layers their look; a missing one leaves its layer unseen.</summary>
internal sealed class BodyTiles
{
    public TilePattern? Dust { get; set; }
    public TilePattern? Mud { get; set; }
    public TilePattern? Foam { get; set; }
}

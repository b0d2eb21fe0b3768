namespace CarSpa.Game;

/// <summary>A row of background pieces that ripple together, one after the other.</summary>
public sealed class Workshop_BgStack
{
    public bool _isAutoPlay = true;
    public float _delay = 0.1f;
    public List<Workshop_BgMain> _objects = new();
}

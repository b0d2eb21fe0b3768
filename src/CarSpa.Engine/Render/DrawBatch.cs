namespace CarSpa.Engine;

/// <summary>Sort key of one renderable: far (larger z) first, then sorting order, then creation.</summary>
internal readonly struct DrawBatch : IComparable<DrawBatch>
{
    public readonly float Depth;
    public readonly int Order;
    public readonly long Sequence;
    public readonly IRenderable Source;

    public DrawBatch(IRenderable source)
    {
        Source = source;
        Depth = source.SortDepth;
        Order = source.SortingOrder;
        Sequence = source.CreationOrder;
    }

    public int CompareTo(DrawBatch other)
    {
        var c = other.Depth.CompareTo(Depth);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }
}

namespace CarSpa.Engine;

/// <summary>Two colliders in contact, the older first, so each pair has one spelling.</summary>
internal readonly record struct ContactPair
{
    public ContactPair(Collider2D x, Collider2D y)
    {
        (A, B) = x.ContactId < y.ContactId ? (x, y) : (y, x);
    }

    public Collider2D A { get; }
    public Collider2D B { get; }

    public bool Involves(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}

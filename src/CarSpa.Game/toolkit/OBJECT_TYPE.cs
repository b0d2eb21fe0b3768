namespace CarSpa.Game;

/// <summary>What an objectSizeGetter measures.</summary>
public enum OBJECT_TYPE
{
    none = 0,
    spriteRender = 1,
    boxCollider2D = 2,
}

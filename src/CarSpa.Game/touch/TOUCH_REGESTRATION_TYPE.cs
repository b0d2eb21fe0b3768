namespace CarSpa.Game;

/// <summary>What a touch object's hit test uses.</summary>
public enum TOUCH_REGESTRATION_TYPE
{
    none = 0,
    spriteRenderer = 1,
    collider2D = 2,
    objectSize = 3,
    list_spriteRenderer = 4,
    list_collider2D = 5,
    list_objectSize = 6,
}

using System.Numerics;
using static CarSpa.Game.ParalaxLayer;

namespace CarSpa.Game;

/// <summary>The layer settings that decide where a new item goes, copied from the layer for each placement.</summary>
public readonly record struct ParalaxPlacementRules
{
    public DIRECTION_MODE Direction { get; init; }
    public ITEM_MOVE_DIRECTION_MODE Move { get; init; }
    public ITEM_ALLIGN_MODE Allign { get; init; }
    public CAMERA_PIVOT CameraPivot { get; init; }
    public ITEM_GENERATION_MODE Generation { get; init; }
    public ITEM_START_POSITION FirstPosition { get; init; }
    public bool IncludeItemSize { get; init; }
    public float StartKoef { get; init; }
    public Vector2 OffsetX { get; init; }
    public Vector2 OffsetY { get; init; }
    /// <summary>Items the layer has made so far; the first one gets no random gap.</summary>
    public int GenerationCount { get; init; }
    public Vector3 LayerPosition { get; init; }

    public bool IsHorizontal => Direction == DIRECTION_MODE.horisontal;
    public bool IsReverse => Move == ITEM_MOVE_DIRECTION_MODE.reverse;
}

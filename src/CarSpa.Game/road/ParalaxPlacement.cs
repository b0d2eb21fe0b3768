using System.Numerics;
using CarSpa.Engine;
using static CarSpa.Game.ParalaxLayer;

namespace CarSpa.Game;

/// <summary>
/// The arithmetic of a layer: where a new item starts, when a fixed-distance item is due, and when
/// an item enters or leaves the view. Forward items travel towards −x (−y): they enter at the right
/// (top) edge and leave at the left (bottom) one; reverse items the other way round.
/// </summary>
public static class ParalaxPlacement
{
    /// <summary>How far a sticky item overlaps the newest one, so no seam shows between them.</summary>
    public const float StickyOverlap = 0.0025f;

    /// <summary>The travelled distance at which a fixed-distance layer's first item is due.</summary>
    public static float FirstFixedDistance(float startKoef, DIRECTION_MODE direction, ITEM_MOVE_DIRECTION_MODE move, in ParalaxView view)
    {
        var reverse = move == ITEM_MOVE_DIRECTION_MODE.reverse;
        return direction == DIRECTION_MODE.horisontal
            ? startKoef * view.Size.X * (reverse ? 0.5f : -0.5f)
            : startKoef * view.Size.Y * (reverse ? -0.5f : 0.5f);
    }

    /// <summary>
    /// Whether a fixed-distance item is due. A manual move of a horizontal layer carries a signed
    /// distance, so its comparison runs the other way.
    /// </summary>
    public static bool IsFixedDistanceDue(DIRECTION_MODE direction, ITEM_MOVE_DIRECTION_MODE move, bool isManual, float nextDistance, float totalDistance)
    {
        var forward = move == ITEM_MOVE_DIRECTION_MODE.forward;
        if (direction == DIRECTION_MODE.horisontal && isManual) forward = !forward;
        return forward ? nextDistance <= totalDistance : nextDistance >= totalDistance;
    }

    /// <summary>An item in view has gone past the exit border (b half screens from the camera).</summary>
    public static bool HasLeft(in ParalaxItemExtent item, DIRECTION_MODE direction, ITEM_MOVE_DIRECTION_MODE move, in ParalaxView view, float b)
    {
        var c = view.Camera;
        var forward = move == ITEM_MOVE_DIRECTION_MODE.forward;
        if (direction == DIRECTION_MODE.horisontal)
            return forward ? item.Edge(1, 0).X < c.X - b * view.HalfWidth : item.Edge(-1, 0).X > c.X + b * view.HalfWidth;
        return forward ? item.Edge(0, 1).Y < c.Y - b * view.HalfHeight : item.Edge(0, -1).Y > c.Y + b * view.HalfHeight;
    }

    /// <summary>An item not yet shown has crossed the entry border (b half screens from the camera).</summary>
    public static bool HasEntered(in ParalaxItemExtent item, DIRECTION_MODE direction, ITEM_MOVE_DIRECTION_MODE move, in ParalaxView view, float b)
    {
        var c = view.Camera;
        var forward = move == ITEM_MOVE_DIRECTION_MODE.forward;
        if (direction == DIRECTION_MODE.horisontal)
            return forward ? item.Edge(-1, 0).X < c.X + b * view.HalfWidth : item.Edge(1, 0).X > c.X - b * view.HalfWidth;
        return forward ? item.Edge(0, -1).Y < c.Y + b * view.HalfHeight : item.Edge(0, 1).Y > c.Y - b * view.HalfHeight;
    }

    /// <summary>
    /// Where a new item's pivot goes: the layer's base line and the item's alignment, then beside the
    /// newest item (or at the layer's start when it is empty), then the random gap and cross shift; in
    /// time and fixed-distance modes just outside the view on the entry side instead.
    /// </summary>
    public static Vector3 StartPosition(in ParalaxPlacementRules layer, in ParalaxItemRules itemRules, in ParalaxItemExtent item,
        ParalaxItemExtent? newest, Vector2 shiftBorder, in ParalaxView view)
    {
        var pos = BasePosition(layer, itemRules, item, view);
        var axis = layer.IsHorizontal ? pos.X : pos.Y;
        var cross = layer.IsHorizontal ? pos.Y : pos.X;
        var s = layer.IsHorizontal ? item.Size.X : item.Size.Y;

        if (newest is not { } n)
        {
            axis += FirstItemShift(layer, s);
        }
        else
        {
            var p = layer.IsReverse ? 1 : -1;
            if (layer.IsHorizontal)
            {
                axis = n.Pivot.X;
                if (layer.IncludeItemSize) axis += n.ToPivot(p, 0).X + item.ToPivot(p, 0).X;
            }
            else
            {
                axis = n.Edge(0, p).Y + item.ToPivot(0, p).Y;
            }
        }

        if (itemRules.IsSticky) axis += layer.IsReverse ? StickyOverlap : -StickyOverlap;
        else if (layer.GenerationCount > 0) axis += Random(layer.IsHorizontal ? layer.OffsetX : layer.OffsetY);
        cross += Random(shiftBorder);

        if (layer.Generation != ITEM_GENERATION_MODE.distance_between)
            axis = EntryPosition(layer, s, view);

        return layer.IsHorizontal ? new Vector3(axis, cross, pos.Z) : new Vector3(cross, axis, pos.Z);
    }

    /// <summary>Just outside the view on the side items come in from.</summary>
    public static float EntryPosition(in ParalaxPlacementRules layer, float sizeAlongAxis, in ParalaxView view)
    {
        var sign = layer.IsReverse ? -1f : 1f;
        return layer.IsHorizontal
            ? view.Camera.X + sign * (view.HalfWidth + sizeAlongAxis / 2f)
            : view.Camera.Y + sign * (view.HalfHeight + sizeAlongAxis / 2f);
    }

    /// <summary>Uniform in [range.X, range.Y]; the seeded source keeps runs reproducible.</summary>
    public static float Random(Vector2 range) => range.X == range.Y ? range.X : GameRandom.Range(range.X, range.Y);

    private static Vector3 BasePosition(in ParalaxPlacementRules layer, in ParalaxItemRules itemRules, in ParalaxItemExtent item, in ParalaxView view)
    {
        var c = view.Camera;
        var p = layer.LayerPosition;
        var s = item.Size;
        if (layer.IsHorizontal)
        {
            var x = c.X + layer.StartKoef * view.HalfWidth + item.ToPivot(0, 0).X;
            var y = p.Y;
            switch (itemRules.Allign)
            {
                case ParalaxItem.ALLIGN_ITEM_TYPE.use_layer when layer.CameraPivot == CAMERA_PIVOT.bottom: y += s.Y / 2f - view.HalfHeight; break;
                case ParalaxItem.ALLIGN_ITEM_TYPE.use_layer when layer.CameraPivot == CAMERA_PIVOT.top: y += view.HalfHeight - s.Y / 2f; break;
                case ParalaxItem.ALLIGN_ITEM_TYPE.top: y = view.HalfHeight - s.Y / 2f; break;
                case ParalaxItem.ALLIGN_ITEM_TYPE.bottom: y = s.Y / 2f - view.HalfHeight; break;
                case ParalaxItem.ALLIGN_ITEM_TYPE.fixed_position: y = itemRules.FixedY; break;
            }
            if (layer.Allign == ITEM_ALLIGN_MODE.top) y += item.ToPivot(0, 1).Y;
            else if (layer.Allign == ITEM_ALLIGN_MODE.bottom) y += item.ToPivot(0, -1).Y;
            return new Vector3(x, y, p.Z);
        }
        else
        {
            var x = layer.CameraPivot switch
            {
                CAMERA_PIVOT.right => view.HalfWidth,
                CAMERA_PIVOT.left => -view.HalfWidth,
                _ => p.X,
            };
            if (layer.Allign == ITEM_ALLIGN_MODE.left) x += item.ToPivot(-1, 0).X;
            else if (layer.Allign == ITEM_ALLIGN_MODE.right) x += item.ToPivot(1, 0).X;
            var k = layer.StartKoef * view.HalfHeight;
            var y = c.Y + item.ToPivot(0, 0).Y + (layer.IsReverse ? k : -k);
            return new Vector3(x, y, p.Z);
        }
    }

    private static float FirstItemShift(in ParalaxPlacementRules layer, float s)
    {
        var shift = layer.FirstPosition switch
        {
            ITEM_START_POSITION.start => s / 2f,
            ITEM_START_POSITION.end => -s / 2f,
            _ => 0f,
        };
        // A vertical reverse layer starts at the bottom, so its start and end swap.
        return !layer.IsHorizontal && layer.IsReverse ? -shift : shift;
    }
}

/*
 * Picks a template, takes an instance from the pool, finds it a place and adds it to the layer.
 * GenerateItem guards the entry, GenerateOne loops until a placement is accepted or given up, and
 * Accept registers the item and shifts it by zero so that it can report itself in view. In
 * distance_between mode that report calls GenerateItem again, so one call can fill the whole view
 * by recursion. Item list, counters and flags must therefore be up to date before that zero shift.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public partial class ParalaxLayer
{
    /// <summary>
    /// Filling the view nests one generation inside the show notice of the item before it. Items
    /// without size would never get out of view, so the nesting is capped instead of overflowing.
    /// </summary>
    internal const int MaximumFillDepth = 64;

    /// <summary>
    /// Working copy of the templates, so removing one leaves prefabObjectList whole. Nested
    /// generations can share it because they start only from Accept, after which the outer loop
    /// returns without reading it.
    /// </summary>
    private readonly List<ObjectPoolItemList> candidates = new();
    private Action<ParalaxItem>? showHandler;
    private Action<ParalaxItem>? hideHandler;
    private int generationDepth;

    /// <summary>Makes the next item, placing it and retrying while it intersects, within the watchdog's limit.</summary>
    public virtual void GenerateItem()
    {
        if (!isActiveGeneration || prefabObjectList.Count == 0) return;
        if (generationDepth >= MaximumFillDepth)
        {
            Log.Warning($"parallax layer '{SceneObject.Path}': {MaximumFillDepth} items in a row came into view at once (items without size?); generation stops here");
            return;
        }
        // The finally keeps the depth balanced if placing throws; a leaked count would use up the
        // cap for later calls.
        generationDepth++;
        try { GenerateOne(); }
        finally { generationDepth--; }
    }

    private void GenerateOne()
    {
        candidates.Clear();
        candidates.AddRange(prefabObjectList);
        // Clearing the flag first lets StartGenerationTimer arm the next wait, which it refuses
        // while the flag is set. Doing it before placement keeps timed generation going even when
        // no item fits.
        isStartGenerationTimer = false;
        StartGenerationTimer();

        // The range across the direction of travel; the gap along it comes from PlacementRules.
        var range = IsHorizontal ? itemsOffsetY : itemsOffsetX;
        var attempts = 0;
        ParalaxItem? item = null;
        while (true)
        {
            // A second pass means the last placement intersected. With remove_prefab the item is
            // parked and another template tried; otherwise the same item is kept and only its
            // position is drawn again.
            if (attempts > 0 && watchdowIntersectAction == WATCHDOG_INTERSECT_ACTION.remove_prefab && item is not null)
            {
                addObject(item);
                item = null;
            }
            if (candidates.Count == 0) break;
            // With a limit of 5, six checked placements may fail (attempts 1 to 6) before the loop
            // gives up.
            if (attempts > maxWachdogCount)
            {
                Log.Warning("wachdog Error");
                if (itemGenerationMode == ITEM_GENERATION_MODE.distance_fixed) UpdateNextGenerationFixedDistance(null);
                if (item is not null) addObject(item);
                return;
            }
            if (item is null)
            {
                item = GetParalaxItem(GetParalaxItemPrefabs(candidates));
                if (item is null) break;
                item.Transform.SetParent(Transform);
                InitItem(item);
            }
            item.SelfTransform.Position = GetItemStartPos(item, range, out _);
            if (item.isCheckToIntersect)
            {
                // The item joins list_ParalaxItem only in Accept, so it is not tested against
                // itself. Without a controller nothing counts as intersecting.
                var intersects = ParalaxController.instance?.CheckItemsColliderIntersect(item, out _) ?? false;
                attempts++;
                if (intersects) continue;
            }
            Accept(item);
            return;
        }
        // No usable template was left, so the fixed-distance mark still moves on, by the shorter
        // step for a missing item.
        if (itemGenerationMode == ITEM_GENERATION_MODE.distance_fixed) UpdateNextGenerationFixedDistance(null);
    }

    private void Accept(ParalaxItem item)
    {
        if (isItemFlip)
        {
            // Also called with false, which clears the mirroring a reused item may still carry.
            item.SetFlip(isItemCanFlip);
            isItemCanFlip = !isItemCanFlip;
        }
        item.itemGenerationNum = objectGenerationCount;
        SetUsersParam(item);
        // Assigned rather than added, so an item reused from the pool does not collect handlers.
        item.OnParalaxItemShow = showHandler ??= OnParalaxItemShow;
        item.OnParalaxItemHide = hideHandler ??= OnParalaxItemHide;
        objectGenerationCount++;
        // Must precede the zero shift: a nested generation takes the last list entry as the
        // neighbour to place beside.
        list_ParalaxItem.Add(item);
        SetUsersParamAfterAddToList(item);
        // Sets the field, not the property, whose setter would destroy items still waiting outside
        // the view. With a maximum of 3, the third item turns generation off before its show
        // notice can ask for a fourth.
        if (maxObjectGenerationCount > 0 && objectGenerationCount >= maxObjectGenerationCount) isActiveGeneration = false;
        // At once, so an item that lands in view announces itself (and, by distance, brings the next).
        item.SetShift(0f, directionMode, itemMoveDirection);
        if (itemGenerationMode == ITEM_GENERATION_MODE.distance_fixed) UpdateNextGenerationFixedDistance(item);
    }

    /// <summary>Where a new item starts; <paramref name="shiftBorderUpdate"/> receives the cross-axis range used.</summary>
    public virtual Vector3 GetItemStartPos(ParalaxItem item, Vector2 shiftBorder, out Vector2 shiftBorderUpdate)
    {
        shiftBorderUpdate = shiftBorder;
        // An empty list gives null, which makes StartPosition use the layer's own start. The new
        // item's extent only supplies size and pivot offset, so its old position does not matter.
        ParalaxItemExtent? newest = list_ParalaxItem.Count > 0 ? list_ParalaxItem[^1].Extent : null;
        return ParalaxPlacement.StartPosition(PlacementRules, item.PlacementRules, item.Extent, newest, shiftBorder, ParalaxView.Current);
    }

    /// <summary>A template picked at random; with <c>remove_prefab</c> it is not tried again this time.</summary>
    public virtual ObjectPoolItemList? GetParalaxItemPrefabs(List<ObjectPoolItemList> list)
    {
        if (list.Count == 0) return null;
        var index = GameRandom.Range(0, list.Count);
        var prefab = list[index];
        if (watchdowIntersectAction == WATCHDOG_INTERSECT_ACTION.remove_prefab) list.RemoveAt(index);
        return prefab;
    }

    public virtual ParalaxItem? GetParalaxItem(ObjectPoolItemList? prefab)
    {
        // A template of another type yields null, which ends this generation without an item.
        if (prefab is not ParalaxItem) return null;
        return getObject(prefab) as ParalaxItem;
    }

    public virtual void SetUsersParam(ParalaxItem item) => item.SetUserParam();

    public virtual void SetUsersParamAfterAddToList(ParalaxItem item) { }

    public virtual void InitItem(ParalaxItem item) => item.Init();

    private ParalaxPlacementRules PlacementRules => new()
    {
        Direction = directionMode,
        Move = itemMoveDirection,
        Allign = itemAllignMode,
        CameraPivot = cameraPivot,
        Generation = itemGenerationMode,
        FirstPosition = firstIemGenerationPosition,
        IncludeItemSize = isGenerationModeIncludeItemSize,
        StartKoef = startGeneraionKoef,
        OffsetX = itemsOffsetX,
        OffsetY = itemsOffsetY,
        GenerationCount = objectGenerationCount,
        LayerPosition = Transform.Position,
    };
}

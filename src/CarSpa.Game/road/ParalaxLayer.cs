/*
 * Runs a layer from frame to frame. Init stocks the pool and sets the first fixed-distance mark;
 * after that SetSpeed supplies the speed, and Update or a manual move turns it into a shift for
 * the items in list_ParalaxItem. Shifted items call back when they show or hide, which can append
 * to or remove from that list while it is being walked. Depending on itemGenerationMode, the next
 * item is triggered by a show notice, a timer routine or the distance travelled.
 */
using System.Collections;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// One band of scenery: scrolls its items along one axis at its share of the controller's speed,
/// makes new ones from its templates as space opens up (by distance, by time or at fixed distances)
/// and parks the ones that have left the view. The pool it derives from holds the templates.
/// </summary>
public partial class ParalaxLayer : ObjectPoolControllerList
{
    private const string GenerationTimerRoutine = "OnGenerateItemTimer";

    public Action<ParalaxLayer>? OnParalaxLayerGenerationComplete;
    public Action<ParalaxLayer>? OnParalaxLayerGenerationLayerDestroy;

    public DIRECTION_MODE directionMode = DIRECTION_MODE.horisontal;
    public ITEM_MOVE_DIRECTION_MODE itemMoveDirection = ITEM_MOVE_DIRECTION_MODE.forward;
    public ITEM_ALLIGN_MODE itemAllignMode = ITEM_ALLIGN_MODE.center;
    public ITEM_GENERATION_MODE itemGenerationMode = ITEM_GENERATION_MODE.distance_between;
    /// <summary>
    /// Read only when a horizontal layer places an item beside its newest one; if false, the
    /// distance runs from pivot to pivot.
    /// </summary>
    public bool isGenerationModeIncludeItemSize = true;
    public CAMERA_PIVOT cameraPivot = CAMERA_PIVOT.center;
    public WATCHDOG_INTERSECT_ACTION watchdowIntersectAction = WATCHDOG_INTERSECT_ACTION.none;
    /// <summary>Where along the axis the first items start, in half screen sizes.</summary>
    public float startGeneraionKoef = -1f;
    public float speedKoef;
    /// <summary>
    /// Added to curSpeed without speedKoef, so items can keep moving while the controller stands
    /// still.
    /// </summary>
    public float selfItemSpeed;
    public bool isItemFlip;
    /// <summary>
    /// Zero or less means no limit.
    /// </summary>
    public int maxObjectGenerationCount = -1;
    /// <summary>
    /// Smallest and largest value of a random range: the gap between items on a horizontal layer,
    /// the sideways shift on a vertical one. itemsOffsetY takes the opposite roles.
    /// </summary>
    public Vector2 itemsOffsetX;
    public Vector2 itemsOffsetY;
    public Vector2 itemsGenerayionTime;
    public ITEM_START_POSITION firstIemGenerationPosition = ITEM_START_POSITION.center;
    public int maxWachdogCount = 5;
    /// <summary>
    /// Instances made in advance for each template, not for the layer as a whole.
    /// </summary>
    public int startGenerationPoolCount = 2;

    public List<ParalaxItem> list_ParalaxItem = new();
    public bool isStartGenerationTimer;
    public bool isActiveGeneration = true;
    public float curSpeed;
    public int objectGenerationCount;
    public float totalDistance;
    public bool isItemCanFlip;
    public float nextGenerationFixedDistance = float.MaxValue;

    public bool IsActiveGeneration
    {
        get => isActiveGeneration;
        set
        {
            isActiveGeneration = value;
            if (value) return;
            // Items still waiting outside the view are dropped; those in view drive out.
            for (var i = list_ParalaxItem.Count - 1; i >= 0; i--)
            {
                if (i >= list_ParalaxItem.Count) continue;
                var item = list_ParalaxItem[i];
                if (item.isShow) continue;
                // Waiting items are destroyed rather than parked, and their hide callback is not
                // run.
                list_ParalaxItem.RemoveAt(i);
                SceneObject.Destroy(item.SceneObject);
            }
        }
    }

    public int ObjectGenerationCount => objectGenerationCount;
    public List<ParalaxItem> List_ParalaxItem => list_ParalaxItem;

    private bool IsHorizontal => directionMode == DIRECTION_MODE.horisontal;

    public virtual void Init()
    {
        curSpeed = 0f;
        // Comes before any GenerateItem, so the first item starts from an empty list and a stocked
        // pool.
        GenerateStartObjects();
        // With a start factor of −1 and a view 20 wide, a forward horizontal layer gets a mark of
        // 10, to which the next line adds a fifth of a random gap.
        nextGenerationFixedDistance = ParalaxPlacement.FirstFixedDistance(startGeneraionKoef, directionMode, itemMoveDirection, ParalaxView.Current);
        if (itemGenerationMode == ITEM_GENERATION_MODE.distance_fixed) UpdateNextGenerationFixedDistance(null);
        else if (itemGenerationMode == ITEM_GENERATION_MODE.distance_between) GenerateItem();
    }

    /// <summary>Parks every live item and makes the pool's first instances, so play creates nothing new.</summary>
    public virtual void GenerateStartObjects()
    {
        foreach (var item in list_ParalaxItem)
            if (item is not null) addObject(item);
        list_ParalaxItem.Clear();
        for (var id = 0; id < prefabObjectList.Count; id++)
            for (var n = 0; n < startGenerationPoolCount; n++)
                if (getNewObject(id) is { } obj) addObject(obj, id);
    }

    /// <summary>
    /// The sign is kept: with speedKoef 0.5, a speed of −4 gives −2, which moves items towards −x
    /// or −y.
    /// </summary>
    public virtual void SetSpeed(float _speed)
    {
        curSpeed = speedKoef * _speed;
        if (curSpeed != 0f) StartGenerationTimer();
        else StopGenerationTimer();
    }

    public virtual float GetCurSpeed() => curSpeed;

    protected override void Update()
    {
        if (Time.TimeScale == 0f || (curSpeed == 0f && selfItemSpeed == 0f)) return;
        Move();
    }

    public virtual void Move()
    {
        var d = (curSpeed + selfItemSpeed) * Time.DeltaTime;
        // Counts the path travelled whatever its direction, so the total only grows here.
        totalDistance += MathF.Abs(d);
        ShiftItems(d);
        CheckFixedDistance(isManual: false);
    }

    public virtual void OnManualMoveUpdate(float dist)
    {
        // Keeps the sign of the move; IsFixedDistanceDue reverses its comparison for manual moves
        // of horizontal layers to match.
        totalDistance += dist;
        ShiftItems(speedKoef * dist);
        CheckFixedDistance(isManual: true);
    }

    public void RemoveAllItems()
    {
        // DestroyItem normally removes the item through the hide callback, hence the backward walk
        // and the bounds check. Items that refuse to be destroyed stay in the scene, but the Clear
        // below ends their movement by this layer.
        for (var i = list_ParalaxItem.Count - 1; i >= 0; i--)
            if (i < list_ParalaxItem.Count) list_ParalaxItem[i].DestroyItem();
        list_ParalaxItem.Clear();
    }

    /// <summary>
    /// Continues the chain that fills the view. With a view from −10 to 10, items 4 wide, no gaps
    /// and a start at −10, centres run −10, −6 and so on to 10; the seventh, at 14, has its left
    /// edge at 12, stays unshown and ends the chain until it scrolls in.
    /// </summary>
    public virtual void OnParalaxItemShow(ParalaxItem item)
    {
        if (itemGenerationMode == ITEM_GENERATION_MODE.distance_between) GenerateItem();
    }

    public virtual void OnParalaxItemHide(ParalaxItem item)
    {
        // Removal comes first so that the count below is zero when the last item leaves.
        // Completion is reported only in distance_between mode, the second event for each item
        // that leaves.
        list_ParalaxItem.Remove(item);
        if (!isActiveGeneration && list_ParalaxItem.Count == 0 && itemGenerationMode == ITEM_GENERATION_MODE.distance_between)
            OnParalaxLayerGenerationComplete?.Invoke(this);
        OnParalaxLayerGenerationLayerDestroy?.Invoke(this);
    }

    // Newest first: an item that leaves drops out of the list, and new ones are appended behind.
    private void ShiftItems(float d)
    {
        // The newest item is moved before its show notice places another beside it, so the two
        // line up. Appended items lie above i and get no second shift in this pass.
        for (var i = list_ParalaxItem.Count - 1; i >= 0; i--)
            if (i < list_ParalaxItem.Count) list_ParalaxItem[i].SetShift(d, directionMode, itemMoveDirection);
    }

    private void CheckFixedDistance(bool isManual)
    {
        if (itemGenerationMode == ITEM_GENERATION_MODE.distance_fixed &&
            ParalaxPlacement.IsFixedDistanceDue(directionMode, itemMoveDirection, isManual, nextGenerationFixedDistance, totalDistance))
            GenerateItem();
    }

    private void UpdateNextGenerationFixedDistance(ParalaxItem? curItem)
    {
        // With a mark of 10, a gap of 2 and an item 3 long, the next mark is 15; without an item
        // it is 10.4, so a retry comes sooner.
        var r = ParalaxPlacement.Random(IsHorizontal ? itemsOffsetX : itemsOffsetY);
        if (curItem is null) { nextGenerationFixedDistance += r / 5f; return; }
        var size = curItem.Extent.Size;
        nextGenerationFixedDistance += r + (IsHorizontal ? size.X : size.Y);
    }

    private void StartGenerationTimer()
    {
        // SetSpeed runs repeatedly while a speed change eases; the flag keeps those calls from
        // restarting a wait under way.
        if (itemGenerationMode != ITEM_GENERATION_MODE.time || isStartGenerationTimer) return;
        isStartGenerationTimer = true;
        StartRoutine(GenerationTimerRoutine, OnGenerateItemTimer());
    }

    private void StopGenerationTimer()
    {
        if (itemGenerationMode != ITEM_GENERATION_MODE.time || !isStartGenerationTimer) return;
        // Drops the current wait; the next nonzero speed draws a new one in full.
        isStartGenerationTimer = false;
        StopRoutine(GenerationTimerRoutine);
    }

    /// <summary>
    /// One wait makes one item. GenerateOne arms the following wait, so the routine needs no loop.
    /// </summary>
    private IEnumerator OnGenerateItemTimer()
    {
        yield return new WaitForSeconds(ParalaxPlacement.Random(itemsGenerayionTime));
        GenerateItem();
    }
}

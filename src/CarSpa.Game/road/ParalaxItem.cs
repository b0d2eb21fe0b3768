using System.Numerics;
using CarSpa.Engine;
using static CarSpa.Game.ParalaxLayer;

namespace CarSpa.Game;

/// <summary>
/// One piece of scenery on a layer: moved by the layer, it tells the layer when it comes into view
/// and parks itself in the pool once it has left. Subclasses fill the empty hooks.
/// </summary>
public partial class ParalaxItem : ObjectPoolItemList
{
    public Action<ParalaxItem>? OnParalaxItemShow;
    public Action<ParalaxItem>? OnParalaxItemHide;
    public objectSizeGetter? script_objectSizeGetter;
    public PolygonCollider2D? intersectCollider;
    public List<PolygonCollider2D> list_IntersectColliders = new();
    public bool isStickyItem;
    public bool isCheckToIntersect;
    /// <summary>x scales the exit border, y the entry border, in half screen sizes.</summary>
    public Vector2 borderCheckKoef = new(1f, 1f);
    public ALLIGN_ITEM_TYPE itemAllignType = ALLIGN_ITEM_TYPE.use_layer;
    /// <summary>When false the item never goes back to the pool.</summary>
    public bool isCheckToDestroy = true;
    public float allignItemFixedPosition;
    public bool isShow;
    public int selfItemTypeEnum = -1;
    public int itemGenerationNum;

    public bool IsShow => isShow;
    public int SelfItemTypeEnum => selfItemTypeEnum;
    public int ItemGenerationNum { get => itemGenerationNum; set => itemGenerationNum = value; }

    /// <summary>The item's measured rectangle now; a point at the item's pivot when it has no size getter.</summary>
    public ParalaxItemExtent Extent
    {
        get
        {
            var getter = script_objectSizeGetter;
            if (getter is null) return ParalaxItemExtent.At(SelfTransform.Position, Vector2.Zero);
            var size = getter.Size;
            var centre = getter.GetObjectPosition(0, 0);
            var pivot = (getter._transform ?? getter.Transform).Position;
            return new ParalaxItemExtent(pivot, new Vector2(centre.X, centre.Y), size);
        }
    }

    internal ParalaxItemRules PlacementRules => new(itemAllignType, allignItemFixedPosition, isStickyItem);

    /// <summary>Moves the item along the layer's axis, then checks whether it entered or left the view.</summary>
    public virtual void SetShift(float _shift, DIRECTION_MODE dMode, ITEM_MOVE_DIRECTION_MODE imdMode)
    {
        if (_shift != 0f)
        {
            var t = SelfTransform;
            var p = t.Position;
            if (dMode == DIRECTION_MODE.horisontal) p.X += _shift;
            else p.Y += _shift;
            t.Position = p;
        }

        var view = ParalaxView.Current;
        if (isShow)
        {
            OnShiftUpdate();
            if (isShow && ParalaxPlacement.HasLeft(Extent, dMode, imdMode, view, borderCheckKoef.X)) DestroyItem();
            return;
        }
        if (ParalaxPlacement.HasEntered(Extent, dMode, imdMode, view, borderCheckKoef.Y))
        {
            OnParalaxItemShow?.Invoke(this);
            isShow = true;
            OnShow();
        }
    }

    /// <summary>Hands the item back to its pool, unless it is one that must stay.</summary>
    public virtual void DestroyItem()
    {
        if (!isCheckToDestroy) return;
        OnHide();
        OnParalaxItemHide?.Invoke(this);
        objectPool?.addObject(this, objectPrefabId);
    }

    public void Init()
    {
        isShow = false;
        SetImg();
        SetItemTypeEnum();
        Init_Virtual();
    }

    /// <summary>Mirrors every sprite the size getter measures.</summary>
    public void SetFlip(bool flag)
    {
        if (script_objectSizeGetter is null) return;
        foreach (var renderer in script_objectSizeGetter.list_spritesRender)
            if (renderer is not null) renderer.FlipX = flag;
    }

    public virtual void SetImg() { }
    public virtual void OnShiftUpdate() { }
    public virtual void SetItemTypeEnum() { }
    public virtual void Init_Virtual() { }
    public virtual void SetUserParam() { }
    public virtual void OnShow() { }
    public virtual void OnHide() { }
}

/*
 * Tells whether a screen point lies on a touch object and where the middle of its tested area
 * appears on screen. Both public methods switch on touchRegType, which picks a single sprite,
 * collider or size getter, or a list of one of these kinds. Sprites and sizes are compared in
 * world space after the point goes through the watch camera, while colliders are tested by a ray
 * cast from the screen point. A source that fails Usable is passed over in both methods, so the
 * centre covers only what can be hit.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public partial class TouchObject
{
    /// <summary>
    /// Shared by every TouchObject, so its contents are valid only inside one ColliderContains
    /// call, and two casts must not overlap.
    /// </summary>
    private static readonly List<RaycastHit2D> RayHits = new();

    /// <summary>Whether a screen point hits the object, by its registration type.</summary>
    public bool CheckContainsPos(Vector3 screenTouchPos)
    {
        var camera = GetWatchCamera();
        // With no watch camera the raw screen point stands in as the world point; collider types
        // then always miss.
        var world = camera?.ScreenToWorldPoint(screenTouchPos) ?? screenTouchPos;
        switch (touchRegType)
        {
            case TOUCH_REGESTRATION_TYPE.spriteRenderer:
                return SpriteContains(selfSpriteRenderer, world);
            case TOUCH_REGESTRATION_TYPE.collider2D:
                return ColliderContains(selfCollider2D, screenTouchPos, camera);
            case TOUCH_REGESTRATION_TYPE.objectSize:
                return SizeContains(selfSizeGetter, world);
            case TOUCH_REGESTRATION_TYPE.list_spriteRenderer:
                foreach (var renderer in list_SelfSpriteRenderer)
                    if (SpriteContains(renderer, world)) return true;
                return false;
            case TOUCH_REGESTRATION_TYPE.list_collider2D:
                foreach (var collider in list_SelfCollider2D)
                    if (ColliderContains(collider, screenTouchPos, camera)) return true;
                return false;
            case TOUCH_REGESTRATION_TYPE.list_objectSize:
                foreach (var getter in list_SelfSizeGetter)
                    if (SizeContains(getter, world)) return true;
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// The centre of what the hit test tests (its sprites, colliders or measured sizes), in screen pixels
    /// through the watch camera; null when nothing usable is there.
    /// </summary>
    public Vector2? GetScreenCentre()
    {
        var camera = GetWatchCamera();
        if (camera is null) return null;
        Vector2? lo = null, hi = null;
        void Include(Vector2 min, Vector2 max)
        {
            // The first box is taken as it is and later ones widen it: (0,0)-(2,1) and then
            // (3,-1)-(5,2) give lo (0,-1) and hi (5,2), so the centre is (2.5, 0.5).
            lo = lo is { } l ? Vector2.Min(l, min) : min;
            hi = hi is { } h ? Vector2.Max(h, max) : max;
        }
        void Sprite(SpriteRenderer? r) { if (Usable(r)) Include(Xy(r!.Bounds.Min), Xy(r.Bounds.Max)); }
        void Collider(Collider2D? c) { if (Usable(c)) Include(Xy(c!.Bounds.Min), Xy(c.Bounds.Max)); }
        void Size(objectSizeGetter? g)
        {
            if (!Usable(g)) return;
            var rect = g!.GetObjectRect();
            Include(new Vector2(rect.X, rect.Y), new Vector2(rect.X + rect.Width, rect.Y + rect.Height));
        }
        switch (touchRegType)
        {
            case TOUCH_REGESTRATION_TYPE.spriteRenderer: Sprite(selfSpriteRenderer); break;
            case TOUCH_REGESTRATION_TYPE.collider2D: Collider(selfCollider2D); break;
            case TOUCH_REGESTRATION_TYPE.objectSize: Size(selfSizeGetter); break;
            case TOUCH_REGESTRATION_TYPE.list_spriteRenderer: foreach (var r in list_SelfSpriteRenderer) Sprite(r); break;
            case TOUCH_REGESTRATION_TYPE.list_collider2D: foreach (var c in list_SelfCollider2D) Collider(c); break;
            case TOUCH_REGESTRATION_TYPE.list_objectSize: foreach (var g in list_SelfSizeGetter) Size(g); break;
        }
        // Both stay null when no source was usable or the type matched no case.
        if (lo is not { } a || hi is not { } b) return null;
        var centre = camera.WorldToScreenPoint(new Vector3((a + b) * 0.5f, camera.Transform.Position.Z));
        return new Vector2(centre.X, centre.Y);
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The pattern fails on null, so a true result lets callers use the source with "!".
    /// </summary>
    private static bool Usable(Component? source) =>
        source is { Enabled: true, IsDestroyed: false } && source.SceneObject.ActiveSelf;

    // A 2D test against the axis-aligned bounds: transparent corners and, for a rotated sprite,
    // the rest of its bounding box count as hits, which small fingers appreciate.
    private static bool SpriteContains(SpriteRenderer? renderer, Vector3 world)
    {
        if (!Usable(renderer)) return false;
        return renderer!.Bounds.Contains2D(new Vector2(world.X, world.Y));
    }

    private static bool ColliderContains(Collider2D? collider, Vector3 screenPos, Camera? camera)
    {
        if (!Usable(collider) || camera is null) return false;
        var ray = camera.ScreenPointToRay(screenPos);
        RayHits.Clear();
        Physics2D.RaycastAll(new Vector2(ray.Origin.X, ray.Origin.Y), new Vector2(ray.Direction.X, ray.Direction.Y), RayHits);
        var hit = false;
        foreach (var h in RayHits)
        {
            // Every hit along the ray is searched, so another collider in front does not block
            // this one.
            if (h.Collider != collider) continue;
            hit = true;
            break;
        }
        // Emptied again so the static list holds no colliders between calls.
        RayHits.Clear();
        return hit;
    }

    private static bool SizeContains(objectSizeGetter? getter, Vector3 world)
    {
        if (!Usable(getter)) return false;
        // The rectangle must be in world units, as GetScreenCentre also assumes when it projects
        // it.
        return getter!.GetObjectRect().Contains(new Vector2(world.X, world.Y));
    }
}

/*
 * Checks which points count as a hit for each kind of shape an object can be registered with.
 * Build makes one object named T with the requested source, attaches the log and adds it to the
 * controller. The tests then press through the rig and read from the log whether T was notified.
 * The small helpers at the end create the sprites, colliders and measured parts.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Touch;

/// <summary>
/// Every hit-test source, touched through the engine's input. Layouts, all around the origin:
/// sprite: a 0.5 square turned 45° (its axis-aligned box reaches ±0.354);
/// collider: the same square as a box collider, a true diamond;
/// size: a measured 0.6 × 0.4 sprite on a child at (0.2, 0), spanning x −0.1..0.5, y −0.2..0.2;
/// the lists: two 0.3 squares of their kind at (−0.5, 0) and (0.5, 0).
/// </summary>
public class TouchHitTests
{
    /// <summary>
    /// The point (0.25, 0.15) tells box and outline apart. It lies within ±0.354 on both axes, so
    /// the turned sprite's box contains it. The diamond needs |x| + |y| of at most 0.354, and 0.4
    /// is outside.
    /// </summary>
    [Theory]
    [InlineData("sprite", 0.25f, 0.15f, true)] // in the turned sprite's box corner
    [InlineData("sprite", -0.2f, 0f, true)]
    [InlineData("sprite", 0.9f, 0.9f, false)]
    [InlineData("collider", 0.25f, 0.15f, false)] // the collider's own outline counts
    [InlineData("collider", 0.3f, 0f, true)]
    [InlineData("collider", -0.2f, 0f, true)]
    [InlineData("size", 0.25f, 0.15f, true)]
    [InlineData("size", 0.45f, -0.15f, true)]
    [InlineData("size", -0.2f, 0f, false)] // left of the measured part, though near the pivot
    [InlineData("spriteList", -0.5f, 0f, true)]
    [InlineData("spriteList", 0.5f, 0.1f, true)]
    [InlineData("spriteList", 0f, 0f, false)]
    [InlineData("colliderList", -0.55f, 0.1f, true)]
    [InlineData("colliderList", 0.5f, 0f, true)]
    [InlineData("colliderList", 0f, 0f, false)]
    [InlineData("sizeList", 0.5f, -0.1f, true)]
    [InlineData("sizeList", -0.5f, 0f, true)]
    [InlineData("sizeList", 0f, 0f, false)]
    public void A_finger_hits_by_the_objects_registration_source(string kind, float x, float y, bool hit)
    {
        using var rig = new TouchRig();
        Build(rig, kind);
        rig.Down((0, x, y));
        rig.Up((0, x, y));
        // Press and release happen at one point, so a hit must give the complete chain for T, and
        // a miss only the controller's own two entries with no objects.
        Assert.Equal(hit ? "S.objDown1 T.down0 S.down0:1 S.objUp1 T.up0 T.uni0 S.up0:1/0" : "S.down0:0 S.up0:0/0", rig.Log.Take());
    }

    [Theory]
    [InlineData("sprite")]
    [InlineData("collider")]
    [InlineData("size")]
    public void A_disabled_source_or_an_inactive_part_is_not_hit(string kind)
    {
        using var rig = new TouchRig();
        var obj = Build(rig, kind);
        switch (kind)
        {
            // The source is switched off after Build has registered the object, so its state has
            // to be read at the touch and not kept from registration.
            case "sprite": obj.selfSpriteRenderer!.Enabled = false; break;
            case "collider": obj.selfCollider2D!.Enabled = false; break;
            case "size": obj.selfSizeGetter!.Enabled = false; break;
        }
        // With its source enabled, (0.3, 0) lies inside all three layouts, so only the disabled
        // source can explain the miss.
        rig.Down((0, 0.3f, 0f));
        Assert.Equal("S.down0:0", rig.Log.Take());
    }

    /// <summary>
    /// Sets touchRegType together with the field or list that belongs to it, and registers the
    /// object last, when its source is complete. An unknown kind would be registered without a
    /// source.
    /// </summary>
    private static TouchObject Build(TouchRig rig, string kind)
    {
        var so = new SceneObject("T");
        var obj = so.AddComponent<TouchObject>();
        switch (kind)
        {
            case "sprite":
                so.Transform.LocalRotation = 45f;
                obj.touchRegType = TOUCH_REGESTRATION_TYPE.spriteRenderer;
                obj.selfSpriteRenderer = SpriteOn(so, 0.5f, 0.5f);
                break;
            case "collider":
                so.Transform.LocalRotation = 45f;
                obj.touchRegType = TOUCH_REGESTRATION_TYPE.collider2D;
                obj.selfCollider2D = BoxOn(so, 0.5f);
                break;
            case "size":
                obj.touchRegType = TOUCH_REGESTRATION_TYPE.objectSize;
                obj.selfSizeGetter = Measured(so, 0.2f, 0.6f, 0.4f);
                break;
            case "spriteList":
                obj.touchRegType = TOUCH_REGESTRATION_TYPE.list_spriteRenderer;
                // The squares span 0.35 to 0.65 on either side, so the origin lies in the gap and
                // must miss, although the object's own pivot is there.
                foreach (var x in new[] { -0.5f, 0.5f }) obj.list_SelfSpriteRenderer.Add(SpriteOn(Child(so, x), 0.3f, 0.3f));
                break;
            case "colliderList":
                obj.touchRegType = TOUCH_REGESTRATION_TYPE.list_collider2D;
                foreach (var x in new[] { -0.5f, 0.5f }) obj.list_SelfCollider2D.Add(BoxOn(Child(so, x), 0.3f));
                break;
            case "sizeList":
                obj.touchRegType = TOUCH_REGESTRATION_TYPE.list_objectSize;
                foreach (var x in new[] { -0.5f, 0.5f }) obj.list_SelfSizeGetter.Add(Measured(Child(so, x), 0f, 0.3f, 0.3f));
                break;
        }
        rig.Log.Attach("T", obj);
        rig.Controller.AddObject(obj);
        return obj;
    }

    /// <summary>
    /// The position is set after the parent and in local units, so x is the distance from the
    /// parent's pivot.
    /// </summary>
    private static SceneObject Child(SceneObject parent, float x)
    {
        var child = new SceneObject("Part");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return child;
    }

    /// <summary>
    /// The size comes from the sprite itself, so the transform's scale is left alone.
    /// </summary>
    private static SpriteRenderer SpriteOn(SceneObject so, float w, float h)
    {
        var renderer = so.AddComponent<SpriteRenderer>();
        renderer.Sprite = TouchRig.SpriteOfSize(w, h);
        return renderer;
    }

    private static BoxCollider2D BoxOn(SceneObject so, float size)
    {
        var box = so.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        return box;
    }

    /// <summary>A size getter on so measuring one w × h sprite on a child at (partX, 0).</summary>
    private static objectSizeGetter Measured(SceneObject so, float partX, float w, float h)
    {
        // For partX 0 the sprite goes on so itself, as in the list layout, where so is already a
        // shifted child. Otherwise the child moves the measured area off the pivot, which is what
        // lets (-0.2, 0) miss.
        var getter = so.AddComponent<objectSizeGetter>();
        getter.list_spritesRender.Add(SpriteOn(partX == 0f ? so : Child(so, partX), w, h));
        return getter;
    }
}

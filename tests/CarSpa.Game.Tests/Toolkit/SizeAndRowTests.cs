/*
 * Checks how objectSizeGetter measures sprites and box colliders as one rectangle, and how
 * PanelPosition uses such sizes to spread items in a row. Measured() builds an item from part
 * descriptions and returns its getter, which the size tests read directly and the row tests add to
 * a panel. The panel works out its gap and positions in Init, so its fields and items have to be
 * set before that call.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

public class SizeAndRowTests
{
    private static objectSizeGetter Measured(Vector3 at, params (float x, float y, float w, float h, float pivotX)[] parts)
    {
        var root = new SceneObject("Item");
        root.Transform.Position = at;
        var getter = root.AddComponent<objectSizeGetter>();
        foreach (var (x, y, w, h, pivotX) in parts)
        {
            // A lone part at (0, 0) sits on the item itself, so its pivot is the item's own
            // position. Other parts become children, which covers measuring through a local
            // offset.
            var holder = x == 0f && y == 0f && parts.Length == 1 ? root : new SceneObject("Part");
            if (holder != root)
            {
                holder.Transform.SetParent(root.Transform, false);
                holder.Transform.LocalPosition = new Vector3(x, y, 0f);
            }
            var renderer = holder.AddComponent<SpriteRenderer>();
            renderer.Sprite = TouchRig.SpriteOfSize(w, h, pivotX);
            getter.list_spritesRender.Add(renderer);
        }
        return getter;
    }

    [Theory]
    // A centred 2 × 1 sprite on the object itself.
    [InlineData(0.5f, -1, -1, -1f, -0.5f, 1, 0, -1f, 0f)]
    [InlineData(0.5f, 0, 0, 0f, 0f, -1, 0, 1f, 0f)]
    // The same sprite with its pivot at its left edge.
    [InlineData(0f, -1, 0, 0f, 0f, -1, 0, 0f, 0f)]
    [InlineData(0f, 1, 0, 2f, 0f, 1, 0, -2f, 0f)]
    public void Points_of_one_sprite_follow_its_pivot(float pivotX, int px, int py, float ex, float ey, int dx, int dy, float edx, float edy)
    {
        var getter = Measured(new Vector3(3f, 4f, 1f), (0f, 0f, 2f, 1f, pivotX));
        Assert.Equal(new Vector2(2f, 1f), getter.Size);
        // The arguments −1, 0 and 1 pick the near edge, middle and far edge on an axis. With the
        // pivot at the left edge of a 2-unit sprite, the right edge lies 2 units away from the
        // item.
        Assert.Equal(new Vector3(3f + ex, 4f + ey, 1f), getter.GetObjectPosition(px, py));
        // The distance runs from the chosen point back to the item, so its sign is opposite to the
        // point's offset: a right edge at +2 gives −2.
        Assert.Equal(new Vector3(edx, edy, 0f), getter.GetLocalDistance(dx, dy));
    }

    [Fact]
    public void Two_sprites_side_by_side_merge_into_one_rectangle()
    {
        // The parts span x from −1.5 to −0.5 and from 0.5 to 1.5, and y from −0.5 to 0.5 and from
        // −0.5 to 1.5. The union is 3 × 2 and includes the empty space between them.
        var getter = Measured(Vector3.Zero, (-1f, 0f, 1f, 1f, 0.5f), (1f, 0.5f, 1f, 2f, 0.5f));
        Assert.Equal(new Vector2(3f, 2f), getter.Size);
        Assert.Equal(new Rect(-1.5f, -0.5f, 3f, 2f), getter.GetObjectRect());
    }

    [Fact]
    public void A_kept_measurement_ignores_later_changes_until_ReInit()
    {
        var getter = Measured(Vector3.Zero, (0f, 0f, 2f, 1f, 0.5f));
        getter.isUpdateCalculation = false;
        // This first read takes the measurement that is then kept; replacing the sprite has no
        // effect on it until ReInit.
        Assert.Equal(new Vector2(2f, 1f), getter.Size);
        getter.list_spritesRender[0].Sprite = TouchRig.SpriteOfSize(4f, 1f);
        Assert.Equal(new Vector2(2f, 1f), getter.Size);
        getter.ReInit();
        Assert.Equal(new Vector2(4f, 1f), getter.Size);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 1f)]
    public void An_inactive_part_counts_only_while_hidden_objects_are_measured(bool measureHidden, float width)
    {
        // The parts cover 0 to 1 and −2 to −1, so together they are 3 wide, and 1 wide once the
        // second is left out.
        var getter = Measured(Vector3.Zero, (0.5f, 0f, 1f, 1f, 0.5f), (-1.5f, 0f, 1f, 1f, 0.5f));
        getter.isHideObjectCalculation = measureHidden;
        getter.list_spritesRender[1].SceneObject.SetActive(false);
        Assert.Equal(width, getter.Size.X);
    }

    [Fact]
    public void Parts_where_none_qualifies_report_a_zero_size_like_an_empty_list()
    {
        var getter = Measured(new Vector3(1f, 1f, 0f), (0.5f, 0f, 1f, 1f, 0.5f));
        getter.list_spritesRender[0].Sprite = null;
        Assert.Equal(Vector2.Zero, getter.Size);
        // With nothing to measure, any requested point falls back to the item's own position.
        Assert.Equal(new Vector3(1f, 1f, 0f), getter.GetObjectPosition(1, 1));
    }

    [Fact]
    public void Box_colliders_are_measured_with_their_offsets()
    {
        var root = new SceneObject("Item");
        var getter = root.AddComponent<objectSizeGetter>();
        getter.objectType = OBJECT_TYPE.boxCollider2D;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.Offset = new Vector2(1f, 0f);
        getter.list_boxColliders2D.Add(box);
        Assert.Equal(new Vector2(2f, 2f), getter.Size);
        // The offset moves the middle of the box to x = 1, so the way back to the item is −1.
        Assert.Equal(new Vector3(-1f, 0f, 0f), getter.GetLocalDistance(0, 0));
    }

    [Theory]
    [InlineData(ALIGMENT_TYPE.center, true, 2f, -3f, 0f, 3f)]
    [InlineData(ALIGMENT_TYPE.left, true, 2f, -3.5f, -0.5f, 2.5f)]
    [InlineData(ALIGMENT_TYPE.right, true, 2f, -2.5f, 0.5f, 3.5f)]
    [InlineData(ALIGMENT_TYPE.center, false, 2f, -3f, 0f, 3f)]
    public void A_row_of_three_spreads_its_gaps_within_the_bounds(ALIGMENT_TYPE alignment, bool autoScale, float gap, float x0, float x1, float x2)
    {
        using var rig = new TouchRig();
        rig.SetScreen(4000, 800);
        rig.Camera.OrthographicSize = 1f; // visible width 10
        UsefulFeatures.ResetCache();
        var panel = new SceneObject("Row").AddComponent<PanelPosition>();
        panel.aligmentType = alignment;
        panel.isUseAutoScale = autoScale;
        // A width of 10 less both margins leaves 8. Three items of width 1 leave 5 for two gaps,
        // and the resulting 2.5 is cut to the maximum of 2. The row is then 7 wide, so centred it
        // starts at −3.5 with its first item at −3; aligned left it starts at −4 with its first
        // item at −3.5.
        panel.leftMargin = panel.rightMargin = 1f;
        panel.distanceBetween_Min = 0.5f;
        panel.distanceBetween_Max = 2f;
        // The starting x of 9 has to be overwritten by the row, while the y of 1 has to survive.
        for (var i = 0; i < 3; i++) panel.list_OSG.Add(Measured(new Vector3(9f, 1f, 0f), (0f, 0f, 1f, 1f, 0.5f)));
        panel.Init();
        // Reset before the checks, so this wide screen leaves the static cache even if one of them
        // fails.
        UsefulFeatures.ResetCache();
        Assert.Equal(gap, panel.distanceBetween);
        Assert.Equal(new[] { x0, x1, x2 }, panel.list_OSG.Select(o => o.Transform.LocalPosition.X).ToArray());
        Assert.All(panel.list_OSG, o => Assert.Equal(1f, o.Transform.LocalPosition.Y));
    }

    [Theory]
    [InlineData(8f, 2f)]
    [InlineData(-1f, 0.5f)]
    public void One_item_takes_a_bound_as_its_gap(float freeWidth, float gap)
    {
        var panel = new SceneObject("Row").AddComponent<PanelPosition>();
        panel.sizeType = SIZE_TYPE.Fixed;
        // Leaves exactly freeWidth beside the single item of width 1. There are no gaps to share
        // it between, so positive room gives the maximum and negative room the minimum.
        panel.fixedSize = freeWidth + 1f;
        panel.distanceBetween_Min = 0.5f;
        panel.distanceBetween_Max = 2f;
        panel.list_OSG.Add(Measured(Vector3.Zero, (0f, 0f, 1f, 1f, 0.5f)));
        panel.Init();
        Assert.Equal(gap, panel.distanceBetween);
    }
}

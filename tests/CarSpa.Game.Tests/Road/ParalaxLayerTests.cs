/*
 * Runs a ParalaxLayer in the fixture's small view and checks when items are made, moved, parked
 * and dropped. A test sets the layer's fields first, then calls Controller.Init, which reads them
 * and fills the view if the mode asks for it, then sets the speed with Drive and counts frames
 * with Step. At speed −2 and 1/8 s a frame an item moves 0.25 to the left, so the distances in the
 * tests are multiples of that. Drive takes one frame of its own, in which nothing has moved yet.
 */
using System.Numerics;
using CarSpa.Engine;
using static CarSpa.Game.ParalaxLayer;

namespace CarSpa.Game.Tests.Road;

public sealed class ParalaxLayerTests : ParalaxFixture
{
    // Items 1 wide from x = −2 (start koef −1): the one at 2 is in view (left edge 1.5 < 2) and
    // makes the one at 3, which waits beyond the entry border.
    [Theory]
    [InlineData(0f, new[] { -2f, -1f, 0f, 1f, 2f, 3f })]
    [InlineData(0.5f, new[] { -2f, -0.5f, 1f, 2.5f })]
    public void Distance_between_fills_the_view_and_keeps_one_waiting(float gap, float[] expected)
    {
        var layer = Layer(Item("Cloud"));
        // Equal components keep the gap the same between all items. With 0.5 the items stand 1.5
        // apart, and the one at 2.5 has its left edge at 2, which is not yet inside the view.
        layer.itemsOffsetX = new Vector2(gap, gap);
        Controller.Init();

        Assert.Equal(expected, Xs(layer));
        // Every item but the last is marked as shown; the last is the one waiting outside.
        Assert.Equal(expected.Select((_, i) => i < expected.Length - 1), layer.list_ParalaxItem.Select(i => i.IsShow));
    }

    [Fact]
    public void Items_that_leave_are_parked_and_come_back()
    {
        var layer = Layer(Item("Cloud"));
        Controller.Init();
        var first = layer.list_ParalaxItem[0];

        Drive(-2f);   // 0.25 per frame from the next frame on
        Step(3);      // right edge −1.5 − 0.75 is past −2
        Assert.DoesNotContain(first, layer.list_ParalaxItem);
        Assert.Contains(first, layer.List_ObjectArray[0]);
        Assert.False(first.SceneObject.ActiveSelf);

        // The row needs a new item for each unit travelled, which is every 4 frames, so within 8
        // frames the parked one must be taken again.
        Assert.True(Runner.RunUntil(() => layer.list_ParalaxItem.Contains(first), 8));
        Assert.True(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_long_drive_keeps_the_row_closed_and_the_pool_small()
    {
        var layer = Layer(Item("Cloud"));
        Controller.Init();
        var made = Instances(layer);
        Drive(-2f);
        Step(400);   // 100 units

        var xs = Xs(layer);
        // The spacing is still exactly one item width after 100 units, so no error builds up as
        // items are placed beside one another.
        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(1f, p.Second - p.First, 3));
        Assert.InRange(xs[0], -3f, -1f);
        // Items are reused: the long drive may add at most one object to those made by Init.
        Assert.InRange(Instances(layer), made, made + 1);
    }

    [Fact]
    public void Three_items_in_all_then_generation_complete_fires_once()
    {
        var layer = Layer(Item("Cloud"));
        layer.maxObjectGenerationCount = 3;
        var completions = 0;
        // The callback is set before Init, because Init already makes all three items and switches
        // generation off.
        layer.OnParalaxLayerGenerationComplete = _ => completions++;
        Controller.Init();
        Assert.Equal(3, layer.ObjectGenerationCount);
        Assert.False(layer.IsActiveGeneration);

        Drive(-2f);
        // 40 frames are 10 units, enough for the last item, which starts at 0, to leave the view.
        Step(40);
        Assert.Empty(layer.list_ParalaxItem);
        Assert.Equal(3, layer.ObjectGenerationCount);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The distance is (−2 × speedKoef + selfSpeed) × timeScale × 0.5 s. For the last row that is
    /// (−2 + 0.5) × 1 × 0.5 = −0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]     // no share of the controller's speed, no speed of its own
    [InlineData(1f, 0f, 0f, 0f)]     // time stands still
    [InlineData(1f, 0f, 1f, -1f)]
    [InlineData(0.5f, 0f, 1f, -0.5f)]
    [InlineData(0f, 0.5f, 1f, 0.25f)] // its own speed alone
    [InlineData(1f, 0.5f, 1f, -0.75f)]
    public void Layer_moves_by_its_share_and_own_speed_while_time_runs(float speedKoef, float selfSpeed, float timeScale, float movedInHalfSecond)
    {
        var layer = Layer(Item("Cloud", 0.5f));
        layer.speedKoef = speedKoef;
        layer.selfItemSpeed = selfSpeed;
        Controller.Init();
        // The newest item is furthest from the exit, so it is not parked while it is being
        // measured.
        var item = layer.list_ParalaxItem[^1];
        Drive(-2f);
        // Time is changed after Drive, so that the speed is applied while time still runs, also in
        // the row where it then stands still.
        Time.TimeScale = timeScale;
        var x0 = item.Transform.Position.X;
        Step(4);
        Assert.Equal(x0 + movedInHalfSecond, item.Transform.Position.X, 3);
    }

    [Fact]
    public void Flipped_items_alternate_starting_plain()
    {
        var layer = Layer(Item("Cloud"));
        layer.isItemFlip = true;
        Controller.Init();
        var flips = layer.list_ParalaxItem.Select(i => i.script_objectSizeGetter!.list_spritesRender[0].FlipX).Take(3);
        Assert.Equal(new[] { false, true, false }, flips);
    }

    [Theory]
    [InlineData(ObjectPoolControllerList.HIDE_TYPE.setactive)]
    [InlineData(ObjectPoolControllerList.HIDE_TYPE.position)]
    public void Start_pool_is_ready_and_hidden_by_hide_type(ObjectPoolControllerList.HIDE_TYPE hideType)
    {
        var layer = Layer(Item("Cloud"), Item("Cloud big", 2f));
        layer.hideType = hideType;
        layer.startGenerationPoolCount = 3;
        // In time mode Init places no items, so the start pool stays whole and can be counted:
        // three for each template, not three in all.
        layer.itemGenerationMode = ITEM_GENERATION_MODE.time;
        Controller.Init();

        Assert.Empty(layer.list_ParalaxItem);
        Assert.All(layer.List_ObjectArray, parked => Assert.Equal(3, parked.Count));
        var sample = layer.List_ObjectArray[1][0];
        Assert.Equal(hideType == ObjectPoolControllerList.HIDE_TYPE.position, sample.SceneObject.ActiveSelf);
        if (hideType == ObjectPoolControllerList.HIDE_TYPE.position)
            Assert.Equal(ObjectPoolControllerList.ParkedPosition, sample.Transform.Position);
    }

    [Fact]
    public void Time_mode_makes_items_just_outside_the_entry_edge_on_a_timer()
    {
        var layer = Layer(Item("Cloud"));
        layer.itemGenerationMode = ITEM_GENERATION_MODE.time;
        layer.itemsGenerayionTime = new Vector2(1f, 1f);
        Controller.Init();
        Assert.Empty(layer.list_ParalaxItem);

        Drive(-2f);   // the timer starts with the speed
        // 7 frames are 0.875 s, just short of the timer's 1 s. The eighth completes it, and the
        // item's centre is then at 2 + 0.5, with its left edge on the border.
        Step(7);
        Assert.Empty(layer.list_ParalaxItem);
        Step(1);
        Assert.Single(layer.list_ParalaxItem);
        Assert.Equal(2.5f, layer.list_ParalaxItem[0].Transform.Position.X, 3);
        Step(8);
        Assert.Equal(2, layer.list_ParalaxItem.Count);
    }

    [Fact]
    public void Time_mode_timer_stops_with_the_speed()
    {
        var layer = Layer(Item("Cloud"));
        layer.itemGenerationMode = ITEM_GENERATION_MODE.time;
        layer.itemsGenerayionTime = new Vector2(1f, 1f);
        Controller.Init();
        Drive(-2f);
        Drive(0f);
        // 16 frames are 2 s, time enough for the timer to run out if it had not been stopped.
        Step(16);
        Assert.Empty(layer.list_ParalaxItem);
        Assert.False(layer.isStartGenerationTimer);
    }

    [Fact]
    public void Fixed_distance_makes_an_item_each_gap_plus_size_travelled()
    {
        var layer = Layer(Item("Post", 0.5f));
        layer.itemGenerationMode = ITEM_GENERATION_MODE.distance_fixed;
        layer.startGeneraionKoef = -1f;        // first due at 2 units (= −1 × 4 × −0.5)
        layer.itemsOffsetX = new Vector2(1.5f, 1.5f);
        Controller.Init();
        Assert.Equal(2f + 0.3f, layer.nextGenerationFixedDistance, 3);

        Drive(-2f);
        Step(9);   // 2.25 travelled
        Assert.Empty(layer.list_ParalaxItem);
        Step(1);   // 2.5
        Assert.Single(layer.list_ParalaxItem);
        Assert.Equal(2.25f, layer.list_ParalaxItem[0].Transform.Position.X, 3); // just outside the right edge
        // The next distance counts on from the one that was due, 2.3, and not from the 2.5 at
        // which the frame noticed it. Overshoot therefore does not add up. 4.3 is missed at 4.25
        // and met at 4.5.
        Assert.Equal(2.3f + 1.5f + 0.5f, layer.nextGenerationFixedDistance, 3);
        Step(7);   // 4.25
        Assert.Single(layer.list_ParalaxItem);
        Step(1);   // 4.5
        Assert.Equal(2, layer.list_ParalaxItem.Count);
    }

    [Fact]
    public void Switching_generation_off_drops_the_items_still_waiting()
    {
        var layer = Layer(Item("Cloud"));
        Controller.Init();
        var waiting = layer.list_ParalaxItem[^1];
        layer.IsActiveGeneration = false;
        Step();
        Assert.Equal(5, layer.list_ParalaxItem.Count);
        // The waiting item is destroyed and not parked, unlike one that has left the view. The
        // five items already in view stay.
        Assert.True(waiting.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Remove_all_items_parks_every_live_item()
    {
        var layer = Layer(Item("Cloud"));
        Controller.Init();
        Controller.RemoveAllItems();
        Assert.Empty(layer.list_ParalaxItem);
        // The parked count equals the number of objects the layer owns, so none was destroyed or
        // left out of the pool.
        Assert.Equal(Instances(layer), layer.List_ObjectArray[0].Count);
    }

    [Fact]
    public void Items_without_size_stop_filling_with_a_warning_instead_of_overflowing()
    {
        // Without a size each new item lands on the one before it, so the view would never be
        // full. The fill ends at MaximumFillDepth and logs a warning.
        var layer = Layer(SceneObject.CreateTemplate("Blank").AddComponent<ParalaxItem>());
        Controller.Init();
        Assert.Equal(ParalaxLayer.MaximumFillDepth, layer.list_ParalaxItem.Count);
        Assert.True(Log.Contains("items without size", LogLevel.Warning));
    }
}

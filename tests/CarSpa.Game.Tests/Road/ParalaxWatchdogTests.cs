using CarSpa.Engine;
using static CarSpa.Game.ParalaxLayer;

namespace CarSpa.Game.Tests.Road;

/// <summary>
/// Every pair of shapes counts as overlapping, so once one shaped item lives, every new item that
/// must be checked fails its placement: what the layer does then is the watchdog's business.
/// </summary>
public sealed class ParalaxWatchdogTests : ParalaxFixture
{
    private static ParalaxItem Rock(string name, bool checks = true)
    {
        var item = Item(name);
        item.isCheckToIntersect = checks;
        item.intersectCollider = item.SceneObject.AddComponent<PolygonCollider2D>();
        return item;
    }

    [Theory]
    // One shaped item lives; the next placement fails: the same template is tried again and again.
    [InlineData(WATCHDOG_INTERSECT_ACTION.none, 1, 5, true)]
    [InlineData(WATCHDOG_INTERSECT_ACTION.none, 1, 0, true)]
    // Each failing template is dropped; with two both fail and the layer gives up quietly.
    [InlineData(WATCHDOG_INTERSECT_ACTION.remove_prefab, 2, 5, false)]
    // More templates than the watchdog allows: it barks before running out.
    [InlineData(WATCHDOG_INTERSECT_ACTION.remove_prefab, 4, 1, true)]
    public void Failed_placements(WATCHDOG_INTERSECT_ACTION action, int templates, int maxWachdog, bool warns)
    {
        var layer = Layer(Enumerable.Range(0, templates).Select(i => Rock("Rock" + i)).ToArray());
        layer.watchdowIntersectAction = action;
        layer.maxWachdogCount = maxWachdog;
        Controller.Init();

        Assert.Single(layer.list_ParalaxItem);
        Assert.Equal(warns ? 1 : 0, Log.Entries.Count(e => e.Message == "wachdog Error" && e.Level == LogLevel.Warning));
        // Every instance taken for a failed try is back in the pool.
        Assert.Equal(Instances(layer) - 1, layer.List_ObjectArray.Sum(l => l.Count));
    }

    [Fact]
    public void Items_that_need_no_check_pass_beside_shaped_ones()
    {
        var layer = Layer(Rock("Rock", checks: false));
        Controller.Init();
        Assert.Equal(6, layer.list_ParalaxItem.Count);
        Assert.False(Log.Contains("wachdog"));
    }

    [Fact]
    public void Fixed_distance_moves_its_threshold_on_after_a_failed_generation()
    {
        var layer = Layer(Rock("Rock"));
        layer.itemGenerationMode = ITEM_GENERATION_MODE.distance_fixed;
        layer.itemsOffsetX = new System.Numerics.Vector2(1f, 1f);
        Controller.Init();
        layer.GenerateItem();
        var next = layer.nextGenerationFixedDistance;
        layer.GenerateItem();   // fails: the first rock carries a shape
        Assert.Equal(next + 0.2f, layer.nextGenerationFixedDistance, 4);
        Assert.Single(layer.list_ParalaxItem);
    }
}

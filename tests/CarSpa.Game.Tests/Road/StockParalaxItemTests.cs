/*
 * Checks how the cloud and wave items set their own scale when a layer takes them into use, and
 * how that scale affects their spacing. Each test builds a template, puts it on a layer and lets
 * Controller.Init fill the layer before it reads the live items.
 */
using System.Numerics;

namespace CarSpa.Game.Tests.Road;

public sealed class StockParalaxItemTests : ParalaxFixture
{
    [Fact]
    public void Clouds_get_a_uniform_random_size_per_use()
    {
        var template = Item<Common_ParalaxItem_Clouds>("Cloud");
        // A scale of 3 lies outside the range asserted below, so a clone that merely kept its
        // template's scale would fail.
        template.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        var layer = Layer(template);
        Controller.Init();

        var scales = layer.list_ParalaxItem.Select(i => i.Transform.LocalScale).ToList();
        Assert.All(scales, s =>
        {
            Assert.InRange(s.X, 0.5f, 1f);
            Assert.Equal(s.X, s.Y);
            Assert.Equal(1f, s.Z);
        });
        Assert.True(scales.Select(s => s.X).Distinct().Count() > 1);
    }

    [Fact]
    public void Smaller_clouds_sit_closer_together()
    {
        var layer = Layer(Item<Common_ParalaxItem_Clouds>("Cloud", 2f));
        Controller.Init();
        var items = layer.list_ParalaxItem;
        for (var i = 1; i < items.Count; i++)
        {
            var gap = items[i].Transform.Position.X - items[i - 1].Transform.Position.X;
            // A cloud 2 wide at scale s reaches s to each side, so touching neighbours have
            // centres s1 + s2 apart: 0.6 and 0.8 give 1.4.
            Assert.Equal(items[i].Transform.LocalScale.X + items[i - 1].Transform.LocalScale.X, gap, 3);
        }
    }

    [Fact]
    public void Waves_are_always_drawn_at_full_size()
    {
        var template = Item<Common_ParalaxItem_Waves>("Waves", 1.28f, 0.27f);
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var layer = Layer(template);
        Controller.Init();
        Assert.All(layer.list_ParalaxItem, w => Assert.Equal(Vector3.One, w.Transform.LocalScale));
    }
}

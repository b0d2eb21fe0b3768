/*
 * Loads stock templates from the repository's content folder and checks that each has the expected
 * size and fills a scrolling layer. The constructor installs the resource store in the fixture's
 * runtime before a test asks for a template, and the folder is found by walking up from the test
 * binaries.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests.Road;

/// <summary>The stock item templates load, measure as their pictures and scroll on a layer.</summary>
public sealed class RoadTemplateTests : ParalaxFixture
{
    private readonly SceneDataFiles files;

    public RoadTemplateTests()
    {
        ComponentTypeRegistry.Default.RegisterAssembly(typeof(ParalaxItem).Assembly);
        var resources = new ResourceStore(Path.Combine(RepositoryRoot(), "content"));
        Runner.Runtime.Periphery.Resources = resources;
        files = SceneDataFiles.Install(resources);
    }

    [Theory]
    [InlineData("Templates/Road/Cloud_0", typeof(Common_ParalaxItem_Clouds), 1.1f, 0.5f)]
    [InlineData("Templates/Road/Cloud_3", typeof(Common_ParalaxItem_Clouds), 0.65f, 0.35f)]
    [InlineData("Templates/Road/Waves", typeof(Common_ParalaxItem_Waves), 1.28f, 0.275f)]
    public void Templates_load_and_fill_a_layer(string path, Type kind, float width, float height)
    {
        var template = files.LoadTemplate(path);
        Assert.NotNull(template);
        var item = (ParalaxItem)template!.GetComponent(kind)!;
        var size = item.script_objectSizeGetter!.Size;
        // Rendered larger than declared, a side rounds up to whole pixels: up to one texel, a few thousandths of a unit.
        Assert.Equal(width, size.X, 2);
        // Precision 2 compares both sides rounded to two decimals, so 1.104 still equals 1.1.
        Assert.Equal(height, size.Y, 2);

        var layer = Layer(item);
        Controller.Init();
        Drive(-1f);
        // With the frame spent in Drive this makes 61 frames of 1/8 s, about 7.6 s of scrolling.
        Step(60);
        Assert.True(layer.list_ParalaxItem.Count >= 3);
        Assert.All(layer.list_ParalaxItem, i => Assert.IsType(kind, i));
        Assert.False(Log.Contains("wachdog"));
    }

    private static string RepositoryRoot()
    {
        // Parent is null above the drive's root, which ends the walk; a missing solution file then
        // throws instead of giving a wrong path.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CarSpa.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("CarSpa.slnx not found above the test folder");
    }
}

using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>Every car template loads from content, takes its real images and drives in to its parking place.</summary>
public sealed class CarTemplateTests : CarRuntimeTest
{
    private readonly SceneDataFiles files;
    private readonly Cars_Controller controller;

    public CarTemplateTests()
    {
        ComponentTypeRegistry.Default.RegisterAssembly(typeof(Car_General).Assembly);
        var resources = new ResourceStore(Path.Combine(RepositoryRoot(), "content"));
        Runner.Runtime.Periphery.Resources = resources;
        files = SceneDataFiles.Install(resources);
        AssetFiles.Reader = new EngineAssetFileReader();
        controller = Textures.SceneObject.AddComponent<Cars_Controller>();
    }

    [Theory]
    [InlineData(1, 600)]
    [InlineData(2, 600)]
    [InlineData(3, 640)]
    [InlineData(4, 600)]
    [InlineData(5, 600)]
    [InlineData(6, 600)]
    public void A_car_is_made_from_its_template_with_clean_layers_and_drives_to_the_middle(int carID, int width)
    {
        var template = files.LoadTemplate($"Templates/Cars/Car_{carID}");
        Assert.NotNull(template);
        controller.list_CarsPrefab.Add(template!.GetComponent<Car_General>()!);
        var loaded = false;
        controller.OnCarsController_LoadingResources_Complete = () => controller.LoadingCars([carID]);
        controller.OnCarsController_LoadingCars_Complete = () => loaded = true;
        controller.LoadingResources();
        Assert.True(Runner.RunUntil(() => loaded, 600));

        var car = controller.GetCar(carID)!;
        Assert.Equal($"Car_{carID}", car.SceneObject.Name);
        var sprites = car.script_PaintSprites!;
        // The canvas has the body's texels, whichever set they come from, and its size in the world.
        var canvas = sprites.canvas_SR!.Sprite!;
        Assert.Equal(sprites.bodyBack_SR!.Sprite!.Texture.Width, canvas.Texture.Width);
        Assert.Equal(width / 400f, canvas.Bounds.Size.X, 3);
        Assert.False(sprites.canvas_SR.Enabled);
        Assert.Equal(2, sprites.list_WhellsInfo.Count);
        foreach (var wheel in sprites.list_WhellsInfo)
        {
            Assert.False(wheel.dirtySR!.Enabled);
            Assert.NotSame(wheel.imgSR!.Sprite!.Texture, wheel.dirtySR.Sprite!.Texture);
        }
        Assert.Equal(Car_Face.FACE_TYPE.sad, car.script_Face!.curFaceType);
        Assert.All(car.script_Move!.list_Anchors, a => Assert.InRange(a._sid, 0, 7));
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);

        var move = car.script_Move;
        var arrived = 0;
        move.OnCarMove_ShowComplete = _ => arrived++;
        move.Show(-1, 3f, 0f, EaseType.linear, 0f);
        Assert.True(car.Transform.Position.X < -2f);
        Assert.True(Runner.RunUntil(() => arrived == 1, 200));
        Assert.False(move.IsMove);
        var centre = move.script_objectSizeGetter!.GetObjectPosition(0, 0);
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(2, move.dustContaniers.Count(c => c.ChildCount == 0)); // the dust was let go
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CarSpa.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("CarSpa.slnx not found above the test folder");
    }
}

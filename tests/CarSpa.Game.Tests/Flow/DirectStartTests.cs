using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests;

/// <summary>
/// The real game started on the command line in a scene of the play. The scene is a probe template put into
/// the real template list; it looks at the chosen car the moment it sets itself up.
/// </summary>
public sealed class DirectStartTests : IDisposable
{
    private readonly DirectoryInfo dataDir = Directory.CreateTempSubdirectory("carspa-start-");
    private readonly TestRuntime run;

    public DirectStartTests()
    {
        run = new TestRuntime(RepoContent.Folder, dataDir.FullName);
        run.Runtime.Periphery.Screen.SetSize(1280, 720);
        AssetFiles.Reader = new ContentReads(RepoContent.Folder);
    }

    public void Dispose()
    {
        AssetFiles.Reader = null!;
        run.Dispose();
        dataDir.Delete(recursive: true);
    }

    /// <summary>What the scene found when it set itself up.</summary>
    public sealed class CarProbe : GameMainClass
    {
        public int carID;
        public bool picturesIn;
        public Car_General? car;

        public override void Init_First()
        {
            carID = ConfigGames.selectedCarID;
            picturesIn = Cars_Textures.instance!.GetCarInfo(carID).IsLoadingComplete;
            car = Cars_Controller.instance!.GetCarSelected();
        }
    }

    private CarProbe Start(LEVEL_TYPE scene, int? savedCar)
    {
        if (savedCar is { } id) run.Runtime.Periphery.Store.SetInt(ConfigGames.KeyPrevPlayCarID, id);
        GameBoot.Start(run.Runtime, scene.ToString());
        run.StepUntil(() => LevelPrefabController.instance is not null, 400);
        var template = SceneObject.CreateTemplate("Probe" + scene);
        template.AddComponent<CarProbe>().curentLevel = scene;
        // Ahead of the real scene of that type, which would otherwise be found first.
        LevelPrefabController.instance!.list_GamesMainPrefabs.Insert(0, template);
        run.StepUntil(() => GameMainClass.instance is CarProbe { car: not null }, 120);
        return (CarProbe)GameMainClass.instance!;
    }

    private static int OpaquePixels(Texture texture)
    {
        var count = 0;
        foreach (var p in texture.Pixels)
            if (p.A > 0) count++;
        return count;
    }

    [Theory]
    // scene,                 saved car, car, drawable, dirty,  seaweed, face
    [InlineData(LEVEL_TYPE.Introduction,   null, 1, false, false, false, Car_Face.FACE_TYPE.sad)]
    [InlineData(LEVEL_TYPE.Workshop_Wash,  3,    3, true,  true,  true,  Car_Face.FACE_TYPE.sad)]
    [InlineData(LEVEL_TYPE.Workshop_Paint, 2,    2, true,  false, false, Car_Face.FACE_TYPE.happy)]
    [InlineData(LEVEL_TYPE.Street,         99,   1, true,  false, false, Car_Face.FACE_TYPE.happy)]
    public void A_scene_of_the_play_starts_with_the_saved_car_loaded_and_as_the_scenes_before_leave_it(
        LEVEL_TYPE scene, int? saved, int carID, bool drawable, bool dirty, bool seaweed, Car_Face.FACE_TYPE face)
    {
        var probe = Start(scene, saved);

        Assert.Equal(carID, probe.carID);
        Assert.True(probe.picturesIn, "the car's pictures are read before the scene sets itself up");
        var car = Assert.IsType<Car_General>(probe.car);
        Assert.Equal(carID, car.carID);
        var paint = car.script_Paint!;
        Assert.Equal(drawable, paint.isInitDraw);
        Assert.Equal(drawable, paint.canvasSpriteRenderer!.Enabled);
        Assert.Equal(face, car.script_Face!.curFaceType);
        Assert.Equal(seaweed, car.script_Seaweeds!._seaweeds.All(s => s.IsShow));
        if (drawable)
        {
            // The painter has drawn the road's dirt over the whole body, or the automatic wash has taken it off.
            var canvas = paint.canvasSpriteRenderer.Sprite!.Texture;
            var body = OpaquePixels(car.script_PaintSprites!.bodyBack_SR!.Sprite!.Texture);
            var drawn = OpaquePixels(canvas);
            Assert.Equal(1f, paint.canvasSpriteRenderer.Color.A);
            if (dirty) Assert.True(drawn > body * 9 / 10, $"{drawn} of {body} body pixels dirty");
            else Assert.True(drawn < body / 20, $"{drawn} of {body} body pixels still dirty after the wash");
        }
        if (saved == 99) Assert.True(Log.Contains("is car 99, which does not exist; taking car 1", LogLevel.Warning));
        Assert.Contains($"--start {scene}: car {carID}", Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_menu_started_by_name_reads_no_car_before_it_begins()
    {
        GameBoot.Start(run.Runtime, "Menu");
        run.StepUntil(() => Log.Contains("scene start: Menu"), 400);
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("--start"));
    }
}

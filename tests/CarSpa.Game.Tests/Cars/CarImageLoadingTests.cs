/*
 * Follows Cars_Controller and Cars_Textures as they read car images, using a fake reader that
 * records each path and how many reads overlapped. A test first registers its templates and names
 * the files that exist, then starts a load, lets frames pass with Settle and compares the reads,
 * the completion counts and the resulting pictures. The constructor installs the reader and the
 * two completion counters before any load can start.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

public class CarImageLoadingTests : CarRuntimeTest
{
    private readonly FakeAssetReader reader = new();
    private readonly Cars_Controller controller;
    private int resourcesDone, carsDone;

    /// <summary>
    /// The base constructor has already made Textures, and the controller is added to that same
    /// scene object.
    /// </summary>
    public CarImageLoadingTests()
    {
        AssetFiles.Reader = reader;
        controller = Textures.SceneObject.AddComponent<Cars_Controller>();
        controller.OnCarsController_LoadingResources_Complete = () => resourcesDone++;
        controller.OnCarsController_LoadingCars_Complete = () => carsDone++;
    }

    /// <summary>
    /// Gives the controller a template with one wheel entry per name. Names may be empty or
    /// repeated, and passing none makes a car without wheels.
    /// </summary>
    private void AddTemplate(int carID, params string[] wheelTextureNames)
    {
        var root = SceneObject.CreateTemplate("Car_" + carID);
        var car = root.AddComponent<Car_General>();
        car.carID = carID;
        car.script_PaintSprites = root.AddComponent<Car_PaintSprites>();
        foreach (var name in wheelTextureNames)
            car.script_PaintSprites.list_WhellsInfo.Add(new Car_DrawPlugin_WhellInfo { textureName = name });
        controller.list_CarsPrefab.Add(car);
    }

    /// <summary>
    /// The condition is never met, so the whole limit of 40 is used up. That also leaves time for
    /// an unwanted extra read to show itself.
    /// </summary>
    private void Settle() => Runner.RunUntil(() => false, 40);

    [Fact]
    public void Common_wheels_are_read_one_by_one_once_per_run()
    {
        reader.With("Images/Common/wheel_def_01.bytes", "Images/Common/wheel_def_02.bytes", "Images/Common/wheel_def_03.bytes");
        controller.LoadingResources();
        // Nothing is reported inside the first call, because the reads need later frames to
        // finish.
        Assert.Equal(0, resourcesDone);
        Settle();

        Assert.Equal(new[] { "Images/Common/wheel_def_01.bytes", "Images/Common/wheel_def_02.bytes", "Images/Common/wheel_def_03.bytes" }, reader.Reads);
        Assert.Equal(1, reader.MostInFlight);
        Assert.Equal(1, resourcesDone);
        Assert.Equal(new[] { "wheel_def_01", "wheel_def_02", "wheel_def_03" }, Textures.List_VehicleTires.Select(t => t.ImgTexture.Name));

        controller.LoadingResources();
        Assert.Equal(2, resourcesDone); // at once, inside the call
        // Still the three reads of the first load: the second call used what was already there.
        Assert.Equal(3, reader.Reads.Count);
    }

    [Fact]
    public void A_batch_reads_back_front_and_each_own_wheel_once_and_skips_cars_already_read()
    {
        // Of these three wheel entries only one leads to a read: the empty name is skipped and the
        // repeated wheel_big is read once.
        AddTemplate(1, "", "wheel_big", "wheel_big");
        AddTemplate(2);
        reader.With("Images/Cars/v_1/v_back1.bytes", "Images/Cars/v_1/v_front1.bytes", "Images/Cars/v_1/wheel_big.bytes",
            "Images/Cars/v_2/v_back2.bytes", "Images/Cars/v_2/v_front2.bytes");

        // Cars are read in the order asked for, so car 2 comes before car 1, and its second
        // mention adds nothing.
        controller.LoadingCars([2, 1, 2]);
        Settle();

        Assert.Equal(new[]
        {
            "Images/Cars/v_2/v_back2.bytes", "Images/Cars/v_2/v_front2.bytes",
            "Images/Cars/v_1/v_back1.bytes", "Images/Cars/v_1/v_front1.bytes", "Images/Cars/v_1/wheel_big.bytes",
        }, reader.Reads);
        Assert.Equal(1, reader.MostInFlight);
        Assert.Equal(1, carsDone);
        var info = Textures.GetCarInfo(1);
        Assert.True(info.IsLoadingComplete);
        Assert.Single(info.List_Wings_ImgInfo);
        // The pivot is the middle of the bottom edge, at 400 pixels per unit.
        Assert.Equal((0.5f, 0f, 400f), (info.bodyBack_ImgInfo.ImgSprite.NormalizedPivot.X, info.bodyBack_ImgInfo.ImgSprite.NormalizedPivot.Y, info.bodyBack_ImgInfo.ImgSprite.PixelsPerUnit));

        // A batch with nothing left to read still reports completion, so a caller waiting for it
        // is not left hanging.
        controller.LoadingCars([1]);
        Settle();
        Assert.Equal(5, reader.Reads.Count);
        Assert.Equal(2, carsDone);
    }

    [Fact]
    public void Loaded_cars_are_listed_in_the_order_their_infos_were_first_asked_for()
    {
        AddTemplate(1);
        AddTemplate(3);
        reader.With("Images/Cars/v_1/v_back1.bytes", "Images/Cars/v_1/v_front1.bytes",
            "Images/Cars/v_3/v_back3.bytes", "Images/Cars/v_3/v_front3.bytes");
        // Asking for an info creates its entry and fixes its place in the list, but the car is not
        // listed until its images are read.
        Textures.GetCarInfo(3);
        Textures.GetCarInfo(1);
        Assert.Empty(Textures.GetLoadingCars());

        controller.LoadingCars([1]);
        Settle();
        Assert.Equal(new[] { 1 }, Textures.GetLoadingCars());

        controller.LoadingCars([3]);
        Settle();
        // Car 3 was read last yet comes first, since its info was asked for first.
        Assert.Equal(new[] { 3, 1 }, Textures.GetLoadingCars());
    }

    [Fact]
    public void A_missing_image_becomes_a_magenta_placeholder_with_one_warning_and_is_not_read_again()
    {
        AddTemplate(1);
        // Only the front image exists, so the read of the back image fails.
        reader.With("Images/Cars/v_1/v_front1.bytes");

        controller.LoadingCars([1]);
        Settle();
        controller.LoadingCars([1]);
        Settle();

        var back = Textures.GetCarInfo(1).bodyBack_ImgInfo.ImgTexture;
        Assert.Equal(new Color32(255, 0, 255, 255), back.GetPixel(0, 0));
        Assert.Equal(1, Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Images/Cars/v_1/v_back1.bytes")));
        // One failed read of the back and one good read of the front. The second load repeats
        // neither, as the placeholder counts as loaded.
        Assert.Equal(2, reader.Reads.Count);
        Assert.True(Textures.GetCarInfo(1).IsLoadingComplete);
    }

    [Fact]
    public void A_car_shown_before_its_images_are_read_takes_the_real_images_when_they_arrive()
    {
        AddTemplate(1, "wheel_big");
        reader.With("Images/Cars/v_1/v_back1.bytes", "Images/Cars/v_1/v_front1.bytes", "Images/Cars/v_1/wheel_big.bytes");
        // This car is built by hand and not from the template, so that Init can run before any
        // file has been read.
        var car = new SceneObject("Car_1").AddComponent<Car_PaintSprites>();
        car.bodyBack_SR = new SceneObject("Back").AddComponent<SpriteRenderer>();
        car.bodyFront_SR = new SceneObject("Front").AddComponent<SpriteRenderer>();
        car.canvas_SR = new SceneObject("Canvas").AddComponent<SpriteRenderer>();
        var wheel = new Car_DrawPlugin_WhellInfo
        {
            textureName = "wheel_big",
            imgSR = new SceneObject("Wheel").AddComponent<SpriteRenderer>(),
            dirtySR = new SceneObject("Dirt").AddComponent<SpriteRenderer>(),
        };
        car.list_WhellsInfo.Add(wheel);
        car.Init(1, false);
        Assert.Equal(16, car.bodyBack_SR.Sprite!.Texture.Width); // the stand-in while the files are read

        controller.LoadingCars([1]);
        Settle();

        var green = new Color32(10, 200, 30, 255);
        foreach (var sr in new[] { car.bodyBack_SR, car.bodyFront_SR, wheel.imgSR, wheel.dirtySR })
            Assert.Equal((4, green), (sr.Sprite!.Texture.Width, sr.Sprite.Texture.GetPixel(0, 0)));
        // The canvas has to follow the body from 16 to 4 pixels wide, or the two would no longer
        // match.
        Assert.Equal(4, car.canvas_SR.Sprite!.Texture.Width);
        // The dirt layer shows the same picture as the wheel but in a texture of its own, so a
        // change to one leaves the other alone.
        Assert.NotSame(wheel.imgSR.Sprite!.Texture, wheel.dirtySR.Sprite!.Texture);
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);

        // The canvas and the dirt copy are the car's own and go with it; the catalogue's pictures stay.
        var (canvas, dirt, body) = (car.canvas_SR.Sprite.Texture, wheel.dirtySR.Sprite.Texture, car.bodyBack_SR.Sprite!.Texture);
        SceneObject.Destroy(car.SceneObject);
        // A frame passes before the check so that the destruction can take effect.
        Step();
        Assert.Equal((true, true, false), (canvas.IsDisposed, dirt.IsDisposed, body.IsDisposed));
    }

    [Fact]
    public void Image_paths_follow_the_catalogue_layout()
    {
        Assert.Equal("Images/Common/washing_foam.bytes", Textures.GetCommonImgInfo(Cars_Textures.TEXTURE_TYPE.washing_foam).GetImgPath());
        Assert.Equal("Images/Stickers/painting_sticker_5.bytes", Textures.GetStickerImgInfo(5).GetImgPath());
        Assert.Equal("Images/Cars/v_3/v_front3.bytes", Textures.GetCarInfo(3).bodyFront_ImgInfo.GetImgPath());
        // Asking twice for one number gives the same info object, so its picture is shared.
        Assert.Same(Textures.GetStickerImgInfo(5), Textures.GetStickerImgInfo(5));
        AssetFiles.Reader = reader;
        Assert.Equal("file:///assets/Images/Common/wheel_def_02.bytes", Textures.CreateVehicleTiresImgInfo("wheel_def_02").GetAssetsPath());
    }
}

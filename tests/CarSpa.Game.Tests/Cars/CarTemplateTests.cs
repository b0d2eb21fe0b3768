/*
 * Loads the six numbered car templates from the repository's content folder and checks the cars
 * made from them. The constructor builds the resource store, asset reader and controller that the
 * tests share; LoadCar then registers a template with the controller and runs frames until its
 * loading callbacks report the car made. One test checks layers, wheels and the drive in; the
 * other draws the face with eyes and lids switched on and off and compares colours at the same
 * screen points.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>Every car template loads from content, takes its real images and drives in to its parking place.</summary>
public sealed class CarTemplateTests : CarRuntimeTest
{
    private readonly SceneDataFiles files;
    private readonly Cars_Controller controller;

    /// <summary>
    /// Component types, resources and the asset reader are set up before the controller is added,
    /// since LoadCar reads templates through files and expects to find a Car_General on them.
    /// </summary>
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
        var car = LoadCar(carID);
        Assert.Equal($"Car_{carID}", car.SceneObject.Name);
        var sprites = car.script_PaintSprites!;
        // The canvas has the body's texels, whichever set they come from, and its size in the world.
        var canvas = sprites.canvas_SR!.Sprite!;
        Assert.Equal(sprites.bodyBack_SR!.Sprite!.Texture.Width, canvas.Texture.Width);
        // The expected world width is the pixel width over 400: 600 gives 1.5 units, and the 640
        // of car 3 gives 1.6, compared to three decimals.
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
        // Stands before the drive, so it covers loading and set-up but not the movement.
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);

        var move = car.script_Move;
        var arrived = 0;
        move.OnCarMove_ShowComplete = _ => arrived++;
        // Direction -1 enters from the left, so the car must already stand left of x = -2 when the
        // call returns, before a frame is run.
        move.Show(-1, 3f, 0f, EaseType.linear, 0f);
        Assert.True(car.Transform.Position.X < -2f);
        Assert.True(Runner.RunUntil(() => arrived == 1, 200));
        Assert.False(move.IsMove);
        // The body's centre is measured instead of the transform's position, because a car's pivot
        // need not lie at its centre.
        var centre = move.script_objectSizeGetter!.GetObjectPosition(0, 0);
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(2, move.dustContaniers.Count(c => c.ChildCount == 0)); // the dust was let go
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void With_its_eyes_off_a_car_shows_them_shut_and_the_open_eyes_cover_the_shut_ones_whole(int carID)
    {
        var car = LoadCar(carID);
        car.Transform.Position = Vector3.Zero;
        var face = car.script_Face!;
        var (eyes, lids, mouth) = (face.eyesSR!, face.lidsSR!, face.mouthSR!);
        // The lids must share the eyes' place and scale, as the sample points below are laid out
        // from the eyes' bounds alone.
        Assert.Equal(eyes.Transform.LocalPosition, lids.Transform.LocalPosition);
        Assert.Equal(eyes.Transform.LocalScale, lids.Transform.LocalScale);
        var camera = Camera.Main!;

        foreach (var type in new[] { Car_Face.FACE_TYPE.happy, Car_Face.FACE_TYPE.sad, Car_Face.FACE_TYPE.smile })
        {
            face.SetFace(0f, type);
            var mouthAt = mouth.Transform.Position;
            var box = eyes.Bounds;
            // Makes 160 screen points at the centres of a 16 by 10 grid over the eyes; the first
            // column lies at 0.5/16 of the width, so no point falls on the border.
            var points = Enumerable.Range(0, 16).SelectMany(i => Enumerable.Range(0, 10).Select(j =>
            {
                var s = camera.WorldToScreenPoint(new Vector3(box.Min.X + (i + 0.5f) / 16f * box.Size.X, box.Min.Y + (j + 0.5f) / 10f * box.Size.Y, 0f));
                return new Vector2(s.X, s.Y);
            })).ToArray();
            // Switches the layers, then steps the runtime so that the new state is drawn before
            // the pixels are read. It leaves the renderers as set, so the next call must state
            // both flags again.
            Color[] Drawn(bool eyesOn, bool lidsOn)
            {
                eyes.Enabled = eyesOn;
                lids.Enabled = lidsOn;
                Step();
                return points.Select(p => DrawnPixels.At(p)).ToArray();
            }

            var open = Drawn(true, true);
            var openAlone = Drawn(true, false);
            var shut = Drawn(false, true);
            var faceless = Drawn(false, false);
            Assert.All(open.Zip(openAlone), p => Assert.True(Near(p.First, p.Second), $"{type}: the shut eyes show past the open ones ({p.First} against {p.Second})"));
            Assert.True(shut.Zip(faceless).Count(p => !Near(p.First, p.Second)) > 10, $"{type}: with the eyes off the face shows shut eyes");
            // More than 10 of the 160 points must differ for happy and sad; smile is exempt from
            // this comparison.
            Assert.True(shut.Zip(open).Count(p => !Near(p.First, p.Second)) > 10 || type == Car_Face.FACE_TYPE.smile, $"{type}: the shut eyes differ from the open ones");
            Assert.Equal(mouthAt, mouth.Transform.Position);
        }
        // The last Drawn call left both layers off.
        eyes.Enabled = lids.Enabled = true;
    }

    /// <summary>The car from its template, its pictures read and the car made, as the menu makes it.</summary>
    private Car_General LoadCar(int carID)
    {
        // Both callbacks are set before LoadingResources starts the chain, so a completion raised
        // at once is not missed: finished resources start the making of this one car, and the made
        // car ends the wait.
        var template = files.LoadTemplate($"Templates/Cars/Car_{carID}");
        Assert.NotNull(template);
        controller.list_CarsPrefab.Add(template!.GetComponent<Car_General>()!);
        var loaded = false;
        controller.OnCarsController_LoadingResources_Complete = () => controller.LoadingCars([carID]);
        controller.OnCarsController_LoadingCars_Complete = () => loaded = true;
        controller.LoadingResources();
        Assert.True(Runner.RunUntil(() => loaded, 600));
        return controller.GetCar(carID)!;
    }

    /// <summary>
    /// Allows a channel to be off by 5 of 255 steps (about 0.0196) but not by 6 (about 0.0235),
    /// alpha included.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f && MathF.Abs(a.A - b.A) < 0.02f;

    /// <summary>
    /// Walks up from the test binaries and returns the nearest folder holding the solution file;
    /// above the drive's root dir is null and the search throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CarSpa.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("CarSpa.slnx not found above the test folder");
    }
}

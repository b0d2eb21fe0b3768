/*
 * Opens the introduction through a RoadGame made anew for each test, then steps it frame by frame
 * and compares the road's dirt value with what is on screen. The scene plays the road that was not
 * played last, so a test picks its road by passing the other one as prevGameId. The two long tests
 * run until levelToLoad is set, noting on the way when the car became fully dirty and when it
 * drove off. The others check allocations, the car's face, the choice of road, and taps.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game.Tests.Road;

/// <summary>The introduction of the real game on the real content: both roads played to their end.</summary>
public sealed class IntroductionSceneTests : IDisposable
{
    /// <summary>
    /// These numbers serve both as indices into list_DirtyMain and as values of prevGameId.
    /// </summary>
    private const int TownRoad = 0;
    private const int CountryRoad = 1;
    private readonly RoadGame road = new();

    public void Dispose() => road.Dispose();

    [Fact]
    public void On_the_town_road_passing_cars_on_the_next_lane_dirty_the_car_only_when_close_and_it_leaves_after_the_last_has_gone()
    {
        road.Open(LEVEL_TYPE.Introduction, prevGameId: CountryRoad);
        var intro = road.Intro;
        Assert.Equal(TownRoad, Introduction_General.prevGameId);
        var town = Assert.IsType<Introduction_Dirty_Cars>(intro.list_DirtyMain[TownRoad]);
        Assert.True(town.SceneObject.ActiveSelf);
        Assert.False(intro.list_DirtyMain[CountryRoad].SceneObject.ActiveSelf);
        var car = road.Car;
        var passing = town.script_RoadCars!;
        var lane2 = town.list_RoadLines[2];
        Assert.Equal(1, town.curCarLine);
        Assert.Equal([1, 2, 6], passing.list_Cars.Select(c => c.carID).Order());

        var start = road.Game.Time;
        // A time of -1 means the moment has not come yet. Each is written once, and the later ones
        // wait for the earlier: fully dirty, then the passing car gone, then the car on its way.
        float prevDirt = 0f, fullAt = -1f, passingGoneAt = -1f, leftAt = -1f;
        var passes = 0;
        Car_General? lastPassing = null;
        while (intro.levelToLoad == LEVEL_TYPE.None)
        {
            road.Step();
            // Bounds the loop in game time, so a road that never ends fails the test instead of
            // hanging it.
            Assert.True(road.Game.Time - start < 40f, "the car is fully dirty and gone within 40 s");
            var other = passing.moveCar is { SceneObject.ActiveSelf: true } m ? m : null;
            var dirt = town.carDityValue;
            if (other is not null)
            {
                if (other != lastPassing || passingGoneAt >= 0f) passes++;
                Assert.Equal(lane2.Y, other.Transform.Position.Y, 4);
                Assert.Equal(lane2.Z, other.Transform.Position.Z, 4);
            }
            // With no car passing, x is NaN and every comparison with it is false. Dirt that rises
            // on an empty road therefore fails the first check, and the second stops before it
            // reaches the null car.
            var x = other?.Transform.Position.X ?? float.NaN;
            // Dirt may rise only within 1 unit of the car and must rise within 0.95 while the
            // other car moves. Between the two, at x 0.97 for example, either outcome passes,
            // which leaves room for the frame in which the edge is crossed.
            if (dirt > prevDirt) Assert.True(MathF.Abs(x) <= 1f, $"dirt rose with the passing car at x {x}");
            else if (dirt < 1f && MathF.Abs(x) < 0.95f && other!.script_Move!.IsMove) Assert.Fail($"no dirt with a passing car close by at x {x}");
            Assert.Equal(dirt, car.script_Paint!.canvasSpriteRenderer!.Color.A);
            Assert.Equal(dirt > 0.5f ? Car_Face.FACE_TYPE.sad : Car_Face.FACE_TYPE.happy, car.script_Face!.curFaceType);

            if (dirt >= 1f && fullAt < 0f) fullAt = road.Game.Time;
            if (fullAt >= 0f && other is null && passingGoneAt < 0f) passingGoneAt = road.Game.Time;
            // The car rests near x 0, so passing 0.05 counts as having set off.
            if (passingGoneAt >= 0f && leftAt < 0f && car.Transform.Position.X > 0.05f) leftAt = road.Game.Time;
            lastPassing = other ?? lastPassing;
            prevDirt = dirt;
        }
        Assert.True(passes >= 2, $"more than one car passed ({passes})");
        Assert.True(passingGoneAt >= fullAt, "the car waits for the passing car");
        // The delay runs from the moment the passing car is gone, not from full dirt. The extra
        // half second covers the time the car needs to move far enough to be noticed.
        Assert.InRange(leftAt - passingGoneAt, town.carHideDelay, town.carHideDelay + 0.5f);
        Assert.Equal(LEVEL_TYPE.Workshop_Wash, intro.levelToLoad);
        // When the next level is chosen, the transform that moves the car must already hang under
        // the cars controller and not under the road.
        Assert.Equal(Cars_Controller.instance!.Transform, (car.script_Move!._transform ?? car.Transform).Parent);
    }

    [Fact]
    public void The_town_road_with_cars_passing_and_birds_singing_allocates_nothing_per_frame()
    {
        road.Open(LEVEL_TYPE.Introduction, prevGameId: CountryRoad);
        var town = Assert.IsType<Introduction_Dirty_Cars>(road.Intro.list_DirtyMain[TownRoad]);
        town.dirtySpeed = 0f; // the scene never ends
        // Every passing car once, so each has set up its splash, and a bird song or two.
        road.Game.StepFor(60f);
        var audio = AudioController.instance!;
        // Rounds long enough for cars to pass and birds to sing, their sounds starting and ending; the
        // quietest one counts, as the sound pools grow until the most sounds that ever play at once
        // have met.
        int songsStarted = 0, songsEnded = 0;
        var quietest = Allocations.Quietest(() =>
        {
            for (var frame = 0; frame < 900; frame++)
            {
                // Sampled before and after the step, so a change within the frame counts as one
                // song started or ended.
                var singing = audio.IsSoundPlay(SOUND_TYPE.birds);
                road.Step();
                if (singing != audio.IsSoundPlay(SOUND_TYPE.birds))
                {
                    if (singing) songsEnded++;
                    else songsStarted++;
                }
            }
        }, rounds: 6);
        // Guards the result below: zero allocations would prove little if no song had begun or
        // ended. The counts add up over all six rounds.
        Assert.True(songsStarted > 1 && songsEnded > 1, $"songs started {songsStarted}, ended {songsEnded}");
        Assert.Equal(0, quietest);
    }

    [Fact]
    public void On_the_country_road_the_wheels_in_the_mud_dirty_the_car_and_it_drives_out_a_moment_after_it_is_fully_dirty()
    {
        road.Open(LEVEL_TYPE.Introduction, prevGameId: TownRoad);
        var intro = road.Intro;
        var country = Assert.IsType<Introduction_Dirty_Spots>(intro.list_DirtyMain[CountryRoad]);
        Assert.False(intro.list_DirtyMain[TownRoad].SceneObject.ActiveSelf);
        var car = road.Car;
        var wheels = car.script_Move!.list_Whell.Select(w => w.script_DirtyEffector!.effectCollider!).ToList();
        var spots = country.script_ParalaxBG!.list_ParalaxLayer.Single(l => l.Name == "Spots");

        var start = road.Game.Time;
        float prevDirt = 0f, fullAt = -1f, leftAt = -1f;
        while (intro.levelToLoad == LEVEL_TYPE.None)
        {
            // The physics step at the start of a frame sees the wheels and spots where the last frame left them.
            var inMud = spots.list_ParalaxItem.Any(s => wheels.Any(w => w.Bounds.Intersects2D(s.GetComponent<Collider2D>()!.Bounds)));
            road.Step();
            Assert.True(road.Game.Time - start < 40f, "the car is fully dirty and gone within 40 s");
            var dirt = country.carDityValue;
            // Checked one way only: a wheel in the mud without new dirt passes.
            if (dirt > prevDirt) Assert.True(inMud, $"dirt rose at {road.Game.Time - start} s with no wheel in the mud");
            if (dirt >= 1f && fullAt < 0f) fullAt = road.Game.Time;
            if (fullAt >= 0f && leftAt < 0f && car.Transform.Position.X > 0.05f) leftAt = road.Game.Time;
            prevDirt = dirt;
        }
        // No other car to wait for here, so the delay runs straight from full dirt.
        Assert.InRange(leftAt - fullAt, country.carHideDelay, country.carHideDelay + 0.5f);
        Assert.Equal(LEVEL_TYPE.Workshop_Wash, intro.levelToLoad);
    }

    [Fact]
    public void At_half_dirt_the_car_still_looks_happy_and_just_above_it_turns_sad_for_good()
    {
        road.Open(LEVEL_TYPE.Introduction, prevGameId: TownRoad);
        var country = road.Intro.list_DirtyMain[CountryRoad];
        var car = road.Car;
        var wheelDirt = car.script_PaintSprites!.list_WhellsInfo.Select(w => w.dirtySR!).ToList();
        // The order matters. 0.5 is not yet above the limit, 0.51 is, and the drop to 0.2 comes
        // last to show that the face stays sad.
        foreach (var (dirt, face) in new[] { (0.5f, Car_Face.FACE_TYPE.happy), (0.51f, Car_Face.FACE_TYPE.sad), (0.2f, Car_Face.FACE_TYPE.sad) })
        {
            country.OnDirty_Update(dirt);
            Assert.Equal(face, car.script_Face!.curFaceType);
            // Unlike the face, the dirt on the wheels follows the value back down.
            Assert.All(wheelDirt, r => Assert.Equal(dirt, r.Color.A));
        }
    }

    [Fact]
    public void Without_a_loaded_car_to_pass_it_the_town_road_gives_way_to_the_country_road()
    {
        // Only cars 4 and 5 could pass; the menu loaded 1, 2 and 6.
        var template = LevelPrefabControllerTemplate(LEVEL_TYPE.Introduction);
        var found = new List<Introduction_RoadCars>();
        template.GetComponentsInChildren(found, includeInactive: true);
        var passing = Assert.Single(found);
        // Edits the template itself, so it has to happen before the road is opened from it.
        passing.list_Cars.RemoveAll(c => c.carID is not (4 or 5));

        // This would normally bring the town road; the checks below expect the country road in its
        // place.
        road.Open(LEVEL_TYPE.Introduction, prevGameId: CountryRoad);
        Assert.Equal(CountryRoad, Introduction_General.prevGameId);
        Assert.True(road.Intro.list_DirtyMain[CountryRoad].SceneObject.ActiveSelf);
        Assert.True(Log.Contains("cannot be played now"));
    }

    [Fact]
    public void A_tap_on_the_road_beeps_and_the_car_smiles_for_a_second_and_a_tap_on_Back_leads_to_the_menu_without_a_beep()
    {
        road.Open(LEVEL_TYPE.Introduction, prevGameId: TownRoad);
        road.StepUntil(() => road.Intro.button_Back!.ButtonState == OBJECT_STATE.show, 3f);
        var car = road.Car;

        road.TapSky();
        Assert.Equal(1, RoadGame.Beeps());
        Assert.Equal(Car_Face.FACE_TYPE.smile, RoadGame.ShownFace(car));
        // The two waits bracket the end of the smile between 0.85 s and 0.95 s after the tap
        // returns.
        road.Game.StepFor(0.85f);
        Assert.Equal(Car_Face.FACE_TYPE.smile, RoadGame.ShownFace(car));
        road.Game.StepFor(0.1f);
        Assert.Equal(Car_Face.FACE_TYPE.happy, RoadGame.ShownFace(car));

        // The first beep must have died away, or it would be counted against the tap on Back.
        road.StepUntil(() => RoadGame.Beeps() == 0, 3f);
        road.Game.Tap("Button_Back");
        Assert.Equal(0, RoadGame.Beeps());
        // The tap only sets the level to load; the menu itself takes over some frames later, hence
        // the wait.
        Assert.Equal(LEVEL_TYPE.Menu, road.Intro.levelToLoad);
        road.StepUntil(() => GameMainClass.instance is Menu_General, 3f);
    }

    private SceneObject LevelPrefabControllerTemplate(LEVEL_TYPE type)
    {
        // Called before a road is opened, when the controller may not exist yet, so it steps the
        // game until it does.
        road.Game.StepUntil(() => LevelPrefabController.instance is not null);
        return LevelPrefabController.instance!.FindTemplate(type)!;
    }
}

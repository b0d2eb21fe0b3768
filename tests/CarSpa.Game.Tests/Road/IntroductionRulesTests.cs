/*
 * Checks the rules behind the introduction separately from a played scene: the choice of road, the
 * choice of overtaking lane and the alternation of birds on obstacles. The road and lane tests
 * call the rule directly with small hand-made inputs. The bird test loads two real obstacle
 * templates and shows them in turn, because the alternation lives in static state that the items
 * share. Random choices are repeated over a range of fixed seeds, so both outcomes can be required
 * without the result changing from run to run.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests.Road;

/// <summary>The introduction's choices on their own: which road comes, which lane cars pass on, which obstacle has birds.</summary>
public sealed class IntroductionRulesTests : IDisposable
{
    private readonly TestRuntime run = new(RepoContent.Folder);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The search starts at (prev + 1) % count and goes round until a road is playable. With prev
    /// 1, count 3 and roads 2 and 0 blocked it tries 2, then 0, and ends on 1 itself. With prev 5
    /// and count 2 it starts at 6 % 2 = 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "", 1)]
    [InlineData(1, 2, "", 0)]
    [InlineData(2, 3, "", 0)]
    [InlineData(0, 2, "1", 0)]   // the next cannot be played: the one after it
    [InlineData(1, 3, "2,0", 1)]
    [InlineData(0, 2, "0,1", 1)] // none can be played: the next all the same
    [InlineData(5, 2, "", 0)]    // a road the scene no longer has wraps round
    public void After_the_first_visit_the_next_playable_road_comes(int prev, int count, string unplayable, int expected)
    {
        // RemoveEmptyEntries drops blank parts, on which int.Parse would throw, so a row without
        // blocked roads gives an empty set.
        var blocked = unplayable.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        Assert.Equal(expected, Introduction_General.ChooseVariant(prev, count, id => !blocked.Contains(id)));
    }

    [Fact]
    public void The_first_visit_shows_either_road_and_the_visits_alternate_from_then_on()
    {
        var firsts = new HashSet<int>();
        for (var seed = 1; seed <= 20; seed++)
        {
            GameRandom.Reset(seed);
            // A previous road of −1 means no visit yet, and the result then depends on the seed.
            var shown = Introduction_General.ChooseVariant(-1, 2, _ => true);
            firsts.Add(shown);
            for (var visit = 0; visit < 4; visit++)
            {
                var next = Introduction_General.ChooseVariant(shown, 2, _ => true);
                // With two roads, 1 − shown is the other one: 0 gives 1 and 1 gives 0.
                Assert.Equal(1 - shown, next);
                shown = next;
            }
        }
        Assert.Equal([0, 1], firsts.Order());
    }

    /// <summary>
    /// The car's own lane is 1 whatever the number of lanes, so the overtaking lane is 2 wrapped by
    /// the count: 2 % 3 = 2, 2 % 2 = 0 and 2 % 1 = 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 0)]
    [InlineData(1, 0)]
    public void Cars_pass_on_the_lane_after_the_cars_own_wrapping_to_the_first(int lanes, int expected)
    {
        var road = new SceneObject("Road").AddComponent<Introduction_Dirty_Cars>();
        // Each lane gets its own height (−0.4, −0.6, −0.8), so the last assertion can tell which
        // lane GetCarPos used.
        for (var i = 0; i < lanes; i++) road.list_RoadLines.Add(new System.Numerics.Vector3(0f, -0.4f - 0.2f * i, i));
        road.InitCar_Virtual();
        Assert.Equal(1, road.curCarLine);
        Assert.Equal(expected, road.OvertakingLine());
        Assert.Equal(road.list_RoadLines[expected].Y, road.GetCarPos(road.OvertakingLine()).Y);
    }

    [Fact]
    public void Birds_are_on_every_other_obstacle_of_the_run_across_items_the_first_a_coin_toss()
    {
        ComponentTypeRegistry.Default.RegisterAssembly(GameAssembly.Assembly);
        var files = SceneDataFiles.Install(run.Runtime.Periphery.Resources);
        var items = new[] { "Templates/Road/BirdsRock", "Templates/Road/BirdsCone" }
            .Select(path => SceneObject.Instantiate(files.LoadTemplate(path)!).GetComponent<Introduction_ParalaxObstracles>()!).ToArray();
        run.Step();
        var firsts = new HashSet<bool>();
        for (var seed = 1; seed <= 12; seed++)
        {
            GameRandom.Reset(seed);
            // The alternation is static and would carry over from the previous seed. Seeding comes
            // first, so the new toss draws from the new seed.
            Introduction_ParalaxObstracles.ResetForRestart();
            bool? first = null;
            for (var show = 0; show < 5; show++)
            {
                // The two items take turns, so shows 0, 2 and 4 fall on the same one. An
                // alternation kept per item would flip between shows 0 and 2 and fail below.
                var item = items[show % 2];
                item.OnShow();
                var hasBirds = item._player!.SceneObject.ActiveSelf;
                first ??= hasBirds;
                Assert.Equal(show % 2 == 0 ? first : !first, hasBirds);
                Assert.Equal(hasBirds, Introduction_ParalaxObstracles.IsShowBirds);
                if (!hasBirds) continue;
                var s = item._containerTransform!.LocalScale;
                Assert.InRange(s.X, 0.75f, 1f);
                Assert.Equal(s.X, s.Y);
                Assert.Contains(item._player.PlayAnimName, item._anims);
                // The bird's sprite is read after a frame has run, so that the animation chosen in
                // OnShow has been applied to the body.
                run.Step();
                var body = item._player.Transform.Find("Body")!.SceneObject.GetComponent<SpriteRenderer>()!;
                Assert.StartsWith("bird_", body.Sprite!.Name);
            }
            firsts.Add(first!.Value);
        }
        Assert.Equal([false, true], firsts.Order());
        // (The song plays silently here: no clip collector.)
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning && !e.Message.Contains("AudioClipCollector"));
    }
}

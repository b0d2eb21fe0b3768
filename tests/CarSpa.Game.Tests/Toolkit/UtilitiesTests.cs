/*
 * Checks the string, camera, angle, random and hierarchy helpers on small worked examples, then
 * how a particle group attaches to a scene and ends. The camera figures sit in a static cache, so
 * those tests clear it once the rig has its screen and again at the end. The random test reseeds
 * the shared source to get a repeatable sequence. The particle tests run their own HeadlessRunner
 * and shut it down in a finally block, so a failed assertion does not leave it running.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

public class UtilitiesTests
{
    [Theory]
    [InlineData(null, true, true)]
    [InlineData("", true, true)]
    [InlineData("   ", true, true)]
    [InlineData("\t", true, false)]
    [InlineData(" a ", false, false)]
    public void Blank_tests_differ_only_on_non_space_white_space(string? value, bool whiteSpace, bool spacesOnly)
    {
        Assert.Equal(whiteSpace, _String.IsNullOrWhiteSpace(value));
        Assert.Equal(spacesOnly, _String.IsNullOrEmptyOrWhiteSpace(value));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("wheel", "wheel")]
    [InlineData("red wheel", "red")]
    [InlineData("big red wheel", "big red")]
    public void RemoveLastWord_keeps_the_text_before_the_last_space(string? value, string expected) =>
        Assert.Equal(expected, _String.RemoveLastWord(value));

    /// <summary>
    /// The height is twice the orthographic size, 2 × 5 = 10, and the width follows the screen
    /// shape: 10 × 1600 / 900 = 17.778. Orientation is 3 for the wide screen and 1 for the tall
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 5f, 17.77778f, 10f, 3)]
    [InlineData(900, 1600, 5f, 5.625f, 10f, 1)]
    public void Camera_size_and_orientation_are_taken_from_the_main_camera(int w, int h, float ortho, float width, float height, int orientation)
    {
        using var rig = new TouchRig();
        rig.SetScreen(w, h);
        rig.Camera.OrthographicSize = ortho;
        UsefulFeatures.ResetCache();
        Assert.Equal(width, UsefulFeatures.CameraSize.X, 3);
        Assert.Equal(height, UsefulFeatures.CameraSize.Y, 3);
        Assert.Equal(orientation, UsefulFeatures.ScreenOrientation);
        // Cached for the screen: a later camera change is not seen...
        rig.Camera.OrthographicSize = 1f;
        Assert.Equal(height, UsefulFeatures.CameraSize.Y, 3);
        // ...but a new screen shape (a resized window) is measured again, without a reset.
        rig.SetScreen(h, w, new Rect(40, 0, h - 80, w));
        // The sides are swapped and the size is now 1, so the height is 2 and the width 2h / w:
        // 1600 × 900 becomes 900 × 1600 and gives 1.125.
        Assert.Equal(new Vector2(2f * h / w, 2f), UsefulFeatures.CameraSize);
        Assert.Equal(w > h ? 1 : 3, UsefulFeatures.ScreenOrientation);
        // The 40-pixel inset is scaled by 2 over the new screen height, which is w.
        Assert.Equal(80f / w, UsefulFeatures.SafeAres.X, 4);
        UsefulFeatures.ResetCache();
    }

    [Fact]
    public void The_safe_area_is_scaled_by_two_over_the_screen_height()
    {
        using var rig = new TouchRig();
        // With a factor of 2 / 1080, the left inset of 80 pixels becomes 0.148 and the width of
        // 1760 becomes 3.259.
        rig.SetScreen(1920, 1080, new Rect(80, 0, 1760, 1080));
        UsefulFeatures.ResetCache();
        var area = UsefulFeatures.SafeAres;
        Assert.Equal(0.148f, area.X, 3);
        Assert.Equal(0f, area.Y, 3);
        Assert.Equal(3.259f, area.Width, 3);
        Assert.Equal(2f, area.Height, 3);
        UsefulFeatures.ResetCache();
    }

    /// <summary>
    /// Angles grow counter-clockwise from up, so left is 90 and right is 270. The end point also
    /// lies 3 further along z, which must not change the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 0f, 270f)]
    [InlineData(1f, 1f, 315f)]
    public void GetAngle_turns_up_onto_the_direction(float dx, float dy, float degrees) =>
        Assert.Equal(degrees, UsefulFeatures.GetAngle(new Vector3(1f, 1f, 0f), new Vector3(1f + dx, 1f + dy, 3f)), 3);

    [Fact]
    public void Random_draws_come_from_the_seeded_source_and_keep_their_promises()
    {
        GameRandom.Reset(7);
        var first = Enumerable.Range(0, 20).Select(_ => UsefulFeatures.GetSign()).ToArray();
        // The same seed must replay the same twenty signs.
        GameRandom.Reset(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => UsefulFeatures.GetSign()).ToArray());
        Assert.All(Enumerable.Range(0, 50), _ => Assert.NotEqual(2, UsefulFeatures.GenerateRndId(0, 3, 2f)));
        // Five draws from 3 up to but not including 8 leave room for no repeat, so each value must
        // appear once. Sorting removes the random order before the comparison.
        var list = UsefulFeatures.GenerateRandomList(3, 8, 5);
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, list.OrderBy(v => v));
        // Impossible requests end instead of drawing for ever.
        Assert.Equal(4, UsefulFeatures.GenerateRndId(4, 5, 4f));
        Assert.Equal(2, UsefulFeatures.GenerateRandomList(0, 2, 9).Count);
    }

    [Fact]
    public void Children_lists_skip_inactive_branches_and_the_parent()
    {
        var root = new SceneObject("Root");
        SceneObject Child(string name, SceneObject parent)
        {
            var so = new SceneObject(name);
            so.Transform.SetParent(parent.Transform, false);
            return so;
        }
        var a = Child("A", root);
        Child("A1", a);
        var b = Child("B", root);
        Child("B1", b);
        // B1 itself stays active, so its absence from the list shows that the whole branch under B
        // is skipped.
        b.SetActive(false);
        Assert.Equal(new[] { "A", "A1" }, UsefulFeatures.GetChildrenListObject(root).Select(o => o.Name));
        // The order of the arguments matters: the same pair of types passes one way round and
        // fails the other.
        Assert.True(UsefulFeatures.IsObjectHasType(typeof(ButtonSound), typeof(ButtonGeneral)));
        Assert.False(UsefulFeatures.IsObjectHasType(typeof(ButtonGeneral), typeof(ButtonSound)));
    }
}

public class ParticleGroupTests
{
    [Fact]
    public void A_group_joins_the_running_scene_so_it_dies_with_it()
    {
        var runner = new HeadlessRunner();
        try
        {
            // No scene root is supplied here; the group has to find its parent through the running
            // GameMainClass.
            var scene = new SceneObject("Scene").AddComponent<GameMainClass>();
            var group = new SceneObject("Sparkles").AddComponent<ParticleSystemController>();
            group.Init(Vector3.Zero);
            Assert.Same(scene._transform, group.Transform.Parent);
        }
        finally
        {
            // The instance is static and would outlive this test, so it is cleared by hand.
            GameMainClass.instance = null;
            runner.Runtime.Shutdown();
        }
    }

    [Fact]
    public void A_group_of_three_effects_is_destroyed_when_the_third_stops()
    {
        var runner = new HeadlessRunner();
        var scene = new SceneObject("Scene");
        // Here the hook names the parent scene, with no GameMainClass involved.
        GameHooks.Current.SceneRoot = () => scene.Transform;
        try
        {
            var group = new SceneObject("Sparkles").AddComponent<ParticleSystemController>();
            var systems = new List<ParticleSystem>();
            // The durations are out of order, so the second effect stops first and the last one
            // listed holds the group alive.
            foreach (var duration in new[] { 0.2f, 0.1f, 0.5f })
            {
                var fx = new SceneObject("Fx");
                fx.Transform.SetParent(group.Transform, false);
                var system = fx.AddComponent<ParticleSystem>();
                system.Loop = false;
                system.Duration = duration;
                system.StartLifetime = 0.1f;
                system.Play();
                systems.Add(system);
                group.list_ParticleSystemDestroy.Add(fx.AddComponent<ParticleSystemDestroy>());
            }
            group.Init(new Vector3(1f, 2f, 0f));
            Assert.Same(scene.Transform, group.Transform.Parent);
            Assert.Equal(new Vector3(1f, 2f, 0f), group.Transform.Position);

            Assert.True(runner.RunUntil(() => !systems[0].IsPlaying && !systems[1].IsPlaying, 120));
            // Two more frames let the stopped effects leave the list. One entry remains, and the
            // group must still exist.
            runner.Step(2);
            Assert.False(group.SceneObject.IsDestroyed);
            Assert.Single(group.list_ParticleSystemDestroy);

            Assert.True(runner.RunUntil(() => group.SceneObject.IsDestroyed, 120));
            Assert.False(systems[2].IsPlaying);
        }
        finally
        {
            runner.Runtime.Shutdown();
        }
    }
}

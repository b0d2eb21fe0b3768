/*
 * Plays two small clips through animators and compares the poses they leave on the scene objects
 * with values worked out by hand. The constructor writes the images, clips and controllers that
 * the tests then load, Wave for a clip that ends and Spin for one that loops. Time moves only
 * through Step, an eighth of a second a frame, so the expected numbers are exact floats and can be
 * compared without a tolerance.
 */
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Animation;

public class ClipSamplingTests : AnimationTest
{
    public ClipSamplingTests()
    {
        WriteImage("Sprites/a.png");
        WriteImage("Sprites/b.png");
        // The comment line and the trailing commas are part of the fixture: the clip loader has to
        // accept both.
        Write("Animations/Wave.json", """
            // once through: linear curves, a step for the sprites
            {
              "name": "Wave", "length": 1,
              "curves": [
                { "property": "positionX", "keys": [[0, 0], [0.5, 2], [1, 1]] },
                { "path": "Arm", "property": "rotation", "keys": [[0, 10], [0.25, -30]] },
                { "property": "scaleY", "keys": [[0.25, 1], [0.75, 3]] },
                { "property": "alpha", "keys": [[0, 1], [1, 0]] },
              ],
              "sprites": [ { "keys": [[0, "Sprites/a.png"], [0.375, "Sprites/b.png"]] } ],
            }
            """);
        Write("Animations/Spin.json", """
            { "name": "Spin", "length": 1, "loop": true, "curves": [ { "property": "rotation", "keys": [[0, 0], [1, 360]] } ] }
            """);
        WriteController("Animations/Wave.controller.json", ["Animations/Wave"]);
        // The float parameter is declared here and named as the state's cycle offset, which is how
        // SetFloat reaches the clip's phase.
        WriteController("Animations/Spin.controller.json", ["Animations/Spin"], """{ "name": "offset", "type": "float" }""", cycleOffset: "offset");
    }

    [Fact]
    public void A_clip_gives_its_keys_exactly_linear_between_them_and_holds_its_end()
    {
        var animator = Animated("Animations/Wave.controller");
        var renderer = animator.GetComponent<SpriteRenderer>()!;
        var arm = animator.Transform.Find("Arm")!;
        var seen = new List<(float, float, float, float, float, string)>();
        // Eleven frames cover times 0 to 1.25, two frames past the clip's length of 1, so the held
        // end shows as well.
        for (var frame = 0; frame < 11; frame++)
        {
            Step();
            var t = animator.Transform;
            seen.Add((animator.StateTime, t.LocalPosition.X, arm.LocalRotation, t.LocalScale.Y, renderer.Color.A, renderer.Sprite!.Name));
        }
        // The arm turns from 10 to -30 in 0.25 s, so at 0.125 it is halfway, at -10. Its scale
        // neighbour has no key before 0.25 and holds that first key's 1 until then.
        Assert.Equal(
            [
                (0f, 0f, 10f, 1f, 1f, "a"),          // shown from its start in the first frame
                (0.125f, 0.5f, -10f, 1f, 0.875f, "a"),
                (0.25f, 1f, -30f, 1f, 0.75f, "a"),    // keys of two curves at once
                (0.375f, 1.5f, -30f, 1.5f, 0.625f, "b"), // the sprite steps at its key
                (0.5f, 2f, -30f, 2f, 0.5f, "b"),
                (0.625f, 1.75f, -30f, 2.5f, 0.375f, "b"),
                (0.75f, 1.5f, -30f, 3f, 0.25f, "b"),
                (0.875f, 1.25f, -30f, 3f, 0.125f, "b"),
                (1f, 1f, -30f, 3f, 0f, "b"),
                (1.125f, 1f, -30f, 3f, 0f, "b"),     // a clip that does not loop holds its last pose
                (1.25f, 1f, -30f, 3f, 0f, "b"),
            ],
            seen);
    }

    /// <summary>
    /// Degrees are 360 times the fraction of the cycle. With offset 0.25, state time 7/8 gives
    /// 1.125, which wraps to 0.125 and reads 45; at time 1 without an offset the clip is back at 0,
    /// not at 360.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 45f, 90f, 315f, 0f, 45f })]
    [InlineData(0.25f, new[] { 90f, 135f, 180f, 45f, 90f, 135f })] // a quarter-cycle ahead
    public void A_looping_clip_wraps_and_the_offset_parameter_shifts_its_cycle(float offset, float[] degrees)
    {
        var animator = Animated("Animations/Spin.controller");
        animator.SetFloat("offset", offset);
        var seen = new List<float>();
        foreach (var frames in new[] { 1, 1, 1, 5, 1, 1 }) // state times 0, 1/8, 2/8, 7/8, 1, 9/8
        {
            Step(frames);
            seen.Add(animator.Transform.LocalRotation);
        }
        Assert.Equal(degrees, seen);
    }

    [Fact]
    public void Playing_allocates_nothing_per_frame()
    {
        var animators = Enumerable.Range(0, 4).Select(i => Animated(i % 2 == 0 ? "Animations/Wave.controller" : "Animations/Spin.controller")).ToList();
        animators[1].SetTrigger("none"); // a warned-about name costs once, not every frame
        // Twenty frames are 2.5 s, enough for the first-use costs, the warning and the end of Wave
        // to be over before measuring.
        Step(20);
        Assert.Equal(0, Allocations.Quietest(() => Step(60)));
    }
}

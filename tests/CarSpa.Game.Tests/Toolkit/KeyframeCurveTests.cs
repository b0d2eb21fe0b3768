/*
 * Checks the values KeyframeCurve returns between, at and beyond its keys, and that a curve
 * written in scene data arrives intact in a button animation. The first tests build curves in
 * code; the last loads a JSON template through the type registry and the scene loader, then
 * evaluates the curve it finds.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

public class KeyframeCurveTests
{
    // Keys (0, 0) and (1, 1): flat tangents give the smooth step 3t² − 2t³, slopes of 1 a straight line.
    [Theory]
    [InlineData(0f, 0f, -0.5f, 0f)]
    [InlineData(0f, 0f, 0.25f, 0.15625f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 1.5f, 1f)]
    [InlineData(1f, 1f, 0.25f, 0.25f)]
    [InlineData(1f, 1f, 0.8f, 0.8f)]
    public void Between_two_keys_the_curve_follows_their_slopes_and_holds_outside(float outSlope, float inSlope, float t, float expected)
    {
        // Only the slopes facing each other matter here: the first key's outgoing and the second
        // key's incoming. With both flat, t = 0.25 gives 3 × 0.0625 − 2 × 0.015625 = 0.15625.
        var curve = new KeyframeCurve(new Keyframe(0f, 0f, 0f, outSlope), new Keyframe(1f, 1f, inSlope, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void An_empty_curve_is_zero_and_a_single_key_is_flat()
    {
        Assert.Equal(0f, new KeyframeCurve().Evaluate(0.3f));
        Assert.Equal(0.7f, new KeyframeCurve(new Keyframe(0.5f, 0.7f)).Evaluate(2f));
    }

    [Fact]
    public void A_button_animation_reads_its_touch_curve_from_scene_data()
    {
        var runner = new HeadlessRunner();
        try
        {
            var types = new ComponentTypeRegistry();
            // The loader looks up "ButtonGeneral_Animation" by name, so the assembly must be
            // registered before the template is loaded.
            types.RegisterAssembly(typeof(ButtonGeneral_Animation).Assembly);
            const string json = """
                { "name": "Button", "components": [ { "type": "ButtonGeneral_Animation", "fields": {
                    "touchDownCurve": { "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 0.2 }, { "time": 1, "value": 0 } ] },
                } } ] }
                """;
            var root = new SceneDataLoader(types).LoadTemplate(json, "Templates/Button.json");
            var curve = root.GetComponent<ButtonGeneral_Animation>()!.touchDownCurve;
            Assert.Equal(3, curve.keys.Count);
            Assert.Equal(0.2f, curve.Evaluate(0.5f), 4);
            // Time 0.25 is midway between the first two keys, and with equal slopes at both the
            // curve passes through the mean of 0 and 0.2.
            Assert.Equal(0.1f, curve.Evaluate(0.25f), 4);
        }
        finally
        {
            runner.Runtime.Shutdown();
        }
    }
}

/*
 * Plays the wash arch and the dryer arch through a complete run on the test runner's frames. The
 * theory hooks the arch's callbacks, calls Init with the car and then Show, waits for the show
 * callback and after it the hide callback, and then checks the frame and value of the progress
 * reports it collected. Callbacks and washingTime are set before Init, which the second test uses
 * to run the arch with no washing time.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>The automatic wash and the dryer from their templates: one run per show, no touch.</summary>
public sealed class AutoWashingTests : ToolRigTest
{
    public static TheoryData<string, Workshop_Tool_General.TOOL_TYPE, SOUND_TYPE> Arches => new()
    {
        { "AutoWash", Workshop_Tool_General.TOOL_TYPE.auto_wash, SOUND_TYPE.autowash },
        { "Dryer", Workshop_Tool_General.TOOL_TYPE.auto_dry, SOUND_TYPE.autodrying },
    };

    [Theory]
    [MemberData(nameof(Arches))]
    public void It_comes_in_runs_for_its_time_reporting_progress_every_frame_and_one_exactly_once_then_leaves(
        string template, Workshop_Tool_General.TOOL_TYPE type, SOUND_TYPE sound)
    {
        var so = SceneObject.Instantiate(Template(template));
        so.Transform.Position = new Vector3(0f, -0.5f, so.Transform.Position.Z);
        var arch = so.GetComponent<Workshop_Tool_AutoWashing>()!;
        Assert.Equal(type, arch.toolType);
        var progress = new List<(int frame, float t)>();
        int shown = 0, hidden = 0, shownFrame = 0;
        arch.OnAutoWashingAnimation_ShowComplete = () => { shown++; shownFrame = Runner.Runtime.Clock.FrameCount; };
        arch.OnAutoWashingAnimation_HideComplete = () => hidden++;
        arch.OnAutoWashing_Processing = t => progress.Add((Runner.Runtime.Clock.FrameCount, t));
        arch.Init(Car);
        if (type == Workshop_Tool_General.TOOL_TYPE.auto_dry) Car.SetEyeHide(false); // the wash hid them

        Assert.False(Running(arch));
        arch.Show();
        Assert.True(Runner.RunUntil(() => shown == 1, 300));
        Assert.True(Running(arch));
        Assert.True(Sounding(sound));
        Assert.Equal(Car_Face.FACE_TYPE.smile, Face.curFaceType);
        Assert.False(Face.eyesSR!.SceneObject.ActiveSelf);   // hidden by the wash, still hidden while drying
        Assert.Empty(Touch.list_WatchTouchObject);

        Assert.True(Runner.RunUntil(() => hidden == 1, 600));
        // The extra second gives a repeated callback time to arrive, so the counts of one below
        // also cover what follows the hide.
        Runner.RunFor(1f);
        Assert.Equal(1, shown);
        Assert.Equal(1, hidden);
        var frames = (int)MathF.Round(arch.washingTime / Dt);
        Assert.InRange(progress.Count, frames, frames + 1);
        // Report i belongs to frame shownFrame + i: the first falls in the frame of the show
        // callback and the rest follow without a gap.
        for (var i = 0; i < progress.Count; i++)
        {
            Assert.Equal(shownFrame + i, progress[i].frame);                       // once per frame
            if (i > 0) Assert.True(progress[i].t > progress[i - 1].t);
        }
        Assert.Single(progress, p => p.t == 1f);
        Assert.Equal(1f, progress[^1].t);
        Assert.False(Running(arch));
        Assert.False(Sounding(sound));
        Assert.Equal(Car_Face.FACE_TYPE.happy, Face.curFaceType);
        // The comparison is the expected value: true for the dryer, which brings the eyes back,
        // and false for the wash, which leaves them hidden.
        Assert.Equal(type == Workshop_Tool_General.TOOL_TYPE.auto_dry, Face.eyesSR.SceneObject.ActiveSelf);
        Assert.Equal(OBJECT_STATE.hide, arch.ToolState);
    }

    [Fact]
    public void A_run_time_of_nothing_still_reports_one_once()
    {
        var arch = SceneObject.Instantiate(Template("AutoWash")).GetComponent<Workshop_Tool_AutoWashing>()!;
        // Zero leaves no time to divide progress by, yet a listener that waits for 1 must still
        // get it, once.
        arch.washingTime = 0f;
        var progress = new List<float>();
        arch.OnAutoWashing_Processing = progress.Add;
        arch.Init(Car);
        arch.Show();
        Runner.RunFor(3f);
        Assert.Equal(new[] { 1f }, progress);
    }

    /// <summary>
    /// Needs the steam and every animator at work together, so a false result means that at least
    /// one of them has stopped, not that all have.
    /// </summary>
    private static bool Running(Workshop_Tool_AutoWashing arch) =>
        arch.particleSteam!.EmissionEnabled && arch.list_spriteAnimator.All(a => a.selfSprite!.Enabled && a.animationState == ANIMATION_STATE.play);
}

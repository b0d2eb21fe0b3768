/*
 * Drives the pop-up controller and its fade through a touch rig and checks which touch tags are
 * locked and how the veil's alpha moves. The constructor puts veil, fade and controller on one
 * scene object and links them before calling Init. The tests then open or close boards, and
 * FramesUntil steps the rig until a condition holds, so durations are measured in frames. xUnit
 * builds a new instance for each test, so hideStarts begins at 0 every time.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>The paint stage's board on a small rig: what it locks, and its dimming.</summary>
public sealed class WorkshopBoardTests : IDisposable
{
    private readonly TouchRig rig = new();
    private readonly Workshop_PopUp_Controller boards;
    private readonly Workshop_PopUp_Fade fade;
    private readonly SpriteRenderer veil;
    private int hideStarts;

    public WorkshopBoardTests()
    {
        var root = new SceneObject("Boards");
        veil = root.AddComponent<SpriteRenderer>();
        veil.Color = new Color(0f, 0f, 0f, 0f);
        fade = root.AddComponent<Workshop_PopUp_Fade>();
        fade.fadeSpriteRenderer = veil;
        boards = root.AddComponent<Workshop_PopUp_Controller>();
        boards.script_Fade = fade;
        boards.Init();
        boards.OnPopUp_HideStart = () => hideStarts++;
    }

    public void Dispose() => rig.Dispose();

    private bool Locked(TOUCH_OBJECT_TAG tag) => rig.Controller.CheckLockWatchObject(tag);

    /// <summary>
    /// Steps before it looks, so a condition that already holds still returns 1. It throws after
    /// 599 frames instead of hanging.
    /// </summary>
    private int FramesUntil(Func<bool> condition)
    {
        for (var frames = 1; frames < 600; frames++)
        {
            rig.Step();
            if (condition()) return frames;
        }
        throw new Xunit.Sdk.XunitException("never happened");
    }

    [Fact]
    public void An_open_board_locks_the_scene_and_unlocks_itself_and_closing_unlocks_the_scene_only_once_the_dimming_has_gone()
    {
        Assert.True(Locked(TOUCH_OBJECT_TAG.popup));
        boards.Show(Workshop_PopUp_Controller.BOARD_TYPE.stickers);
        Assert.Equal((true, false), (Locked(TOUCH_OBJECT_TAG.def), Locked(TOUCH_OBJECT_TAG.popup)));
        // 0.35 at 0.75 a second: a little under half a second.
        var fadeIn = FramesUntil(() => veil.Color.A >= fade.fadeAlpha);
        Assert.True(fadeIn is >= 27 and <= 29, $"faded in after {fadeIn} frames");

        boards.Hide();
        Assert.Equal(1, hideStarts);
        // The board takes no touches as soon as it starts to close, while the scene stays locked
        // until the veil is clear.
        Assert.Equal((true, true), (Locked(TOUCH_OBJECT_TAG.def), Locked(TOUCH_OBJECT_TAG.popup)));
        var frames = FramesUntil(() => !Locked(TOUCH_OBJECT_TAG.def));
        Assert.True(frames is >= 27 and <= 30, $"unlocked after {frames} frames");
        Assert.Equal(0f, veil.Color.A);
        Assert.False(veil.Enabled, "a veil at rest is not drawn");
    }

    [Fact]
    public void Opening_again_while_the_dimming_goes_restarts_it_from_where_it_stands()
    {
        boards.Show(Workshop_PopUp_Controller.BOARD_TYPE.paint);
        FramesUntil(() => veil.Color.A >= fade.fadeAlpha);
        boards.Hide();
        // Twelve frames at 0.75 a second take off 0.15, so the alpha stands near 0.2, midway
        // through the fade.
        rig.Step(12);
        var standing = veil.Color.A;
        Assert.InRange(standing, 0.1f, 0.25f);
        boards.Show(Workshop_PopUp_Controller.BOARD_TYPE.whell);
        rig.Step();
        Assert.True(veil.Color.A > standing, "it turns back at once");
        // From 0.2 this gives 0.15 / 0.75 * 60 = 12 frames. One was already spent on the step
        // above, hence the range reaches further down than up.
        var expected = (int)MathF.Ceiling((fade.fadeAlpha - standing) / fade.fadeSpeed * 60f);
        Assert.InRange(FramesUntil(() => veil.Color.A >= fade.fadeAlpha), expected - 2, expected + 1);
        Assert.True(Locked(TOUCH_OBJECT_TAG.def));
    }

    [Fact]
    public void Leaving_the_scene_with_a_board_open_leaves_nothing_locked()
    {
        boards.Show(Workshop_PopUp_Controller.BOARD_TYPE.paint);
        Component.Destroy(boards.SceneObject);
        rig.Step();
        Assert.Equal((false, false), (Locked(TOUCH_OBJECT_TAG.def), Locked(TOUCH_OBJECT_TAG.popup)));
    }
}

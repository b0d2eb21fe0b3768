/*
 * Checks which object gets a finger when several overlap under it. Each test gives the controller
 * a sorting component, stacks two objects and presses once. The log shows who was notified, and
 * GetTouchStruct shows who still holds a live record afterwards.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Touch;

public class TouchOrderingTests
{
    [Theory]
    [InlineData(OBJECT_RETURN_MODE.all, "S.objDown2 Far.down0 Near.down0")]
    [InlineData(OBJECT_RETURN_MODE.z_order_front, "S.objDown1 Near.down0")]
    [InlineData(OBJECT_RETURN_MODE.distance_min, "S.objDown1 Far.down0")]
    public void The_mode_picks_which_overlapping_object_keeps_the_finger(OBJECT_RETURN_MODE mode, string expected)
    {
        using var rig = new TouchRig();
        rig.Controller.script_ObjectSort = new SceneObject("Sort").AddComponent<TouchController_ObjectSort>();
        rig.Controller.script_ObjectSort.objectReturnMode = mode;
        // The finger lands right on Far's centre, but Near is nearer the viewer.
        var far = rig.Add("Far", 0f, 0f, 0f);
        // The finger at 0.05 is 0.05 from Far's centre and 0.15 from Near's, so distance picks Far
        // and depth picks Near.
        var near = rig.Add("Near", 0.2f, 0f, -1f);
        rig.Down((0, 0.05f, 0f));
        // The appended text makes sure that no further object follows the expected ones.
        Assert.StartsWith(expected + " S.down0:", rig.Log.Take());
        // A loser's record is ended, so it hears nothing more of this finger.
        var holders = (far.GetTouchStruct(0, true) is null ? "" : "Far") + (near.GetTouchStruct(0, true) is null ? "" : "Near");
        Assert.Equal(expected.Contains("Far") ? (expected.Contains("Near") ? "FarNear" : "Far") : "Near", holders);
    }

    [Fact]
    public void The_front_object_keeps_only_the_first_finger_and_the_losers_records_are_ended()
    {
        using var rig = new TouchRig();
        var sort = new SceneObject("Sort").AddComponent<TouchController_ObjectSort>();
        rig.Controller.script_ObjectSort = sort;
        var back = rig.Add("Back", 0f, 0f, 0f);
        var front = rig.Add("Front", 0f, 0f, -1f);
        // Both fingers are over both objects, yet Front alone is notified, and for finger 0 only.
        rig.Down((0, 0f, 0f), (1, 0.1f, 0f));
        Assert.Equal("S.objDown1 Front.down0 S.down0,1:1", rig.Log.Take());
        Assert.NotNull(front.GetTouchStruct(0, true));
        Assert.Null(front.GetTouchStruct(1, true));
        Assert.Null(back.GetTouchStruct(0, true));
        Assert.Null(back.GetTouchStruct(1, true));
        // An object with no live record for the finger reports the largest float as its distance.
        Assert.Equal(float.MaxValue, back.GetStartTouchDistance(0));
    }
}

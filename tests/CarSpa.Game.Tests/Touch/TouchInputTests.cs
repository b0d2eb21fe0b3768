using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Touch;

/// <summary>
/// How the controller reads the engine's input snapshot, one frame per step. A sits at the origin.
/// Steps: "desk"/"hand" the device kind for the following frames; "md", "mh", "mu" the mouse
/// pressed, held, released over A, "tap" pressed and released within one frame, "retap" released
/// and pressed again within one frame; "tB0" a frame with finger 0 over A in phase B(egan), M(oved),
/// S(tationary), E(nded) or C(anceled), several fingers joined by ","; "single" multitouch off;
/// "blur" a frame that loses the window's focus.
/// </summary>
public class TouchInputTests
{
    [Theory]
    [InlineData("desk; md; mh; mu", "S.objDown1 A.down0 S.down0:1 | A.stay0 S.move0:0/1 | S.objUp1 A.up0 A.uni0 S.up0:1/0")]
    [InlineData("desk; tap; mh", "S.objDown1 A.down0 S.down0:1 S.objUp1 A.up0 A.uni0 S.up0:1/0 | S.move0:0/0")] // pressed and released in one frame
    [InlineData("desk; md; retap; mh; mu", "S.objDown1 A.down0 S.down0:1 | S.objUp1 A.up0 A.uni0 S.up0:1/0 | S.objDown1 A.down0 S.down0:1 | S.objUp1 A.up0 A.uni0 S.up0:1/0")] // released and pressed again in one frame
    [InlineData("desk; tB0", "-")] // a desktop reads only its mouse
    [InlineData("hand; md; mu", "- | -")] // a handheld reads only fingers
    [InlineData("hand; tB0,B1; tS0,M1; tE0,C1", "S.objDown1 A.down0,1 S.down0,1:1 | A.stay0,1 S.move0,1:0/1 | S.objUp1 A.up0,1 A.uni0,1 S.up0,1:1/0")]
    [InlineData("hand; single; tB1,B0; tE1,E0", "S.objDown1 A.down1 S.down1:1 | S.objUp1 A.up1 A.uni1 S.up1:1/0")]
    [InlineData("hand; tB0; blur; tE0", "S.objDown1 A.down0 S.down0:1 | A.out0 A.uni0 S.up0:0/1 | S.up0:0/0")]
    [InlineData("desk; md; blur; mh", "S.objDown1 A.down0 S.down0:1 | A.out0 A.uni0 S.up0:0/1 S.move0:0/0 | S.move0:0/0")] // the still-held button reaches no object again
    public void The_snapshot_is_read_as_fingers(string script, string expected)
    {
        using var rig = new TouchRig();
        rig.Add("A", 0f, 0f);
        var at = TouchRig.Screen(0.1f, 0f);
        var frames = new List<string>();
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var pending = rig.Pending;
            switch (step)
            {
                case "desk": pending.DeviceKind = DeviceKind.Desktop; continue;
                case "hand": pending.DeviceKind = DeviceKind.Handheld; continue;
                case "single": rig.Controller.isUseMultitouch = false; continue;
                case "md": pending.MousePosition = at; pending.MouseDown = true; pending.MouseHeld = true; break;
                case "mh": pending.MousePosition = at; pending.MouseHeld = true; break;
                case "mu": pending.MousePosition = at; pending.MouseUp = true; pending.MouseHeld = false; break;
                case "tap": pending.MousePosition = at; pending.MouseDown = pending.MouseUp = true; pending.MouseHeld = false; break;
                case "retap": pending.MousePosition = at; pending.MouseDown = pending.MouseUp = pending.MouseHeld = true; break;
                case "blur": pending.AddFocusChange(false); break;
                default:
                    foreach (var finger in step[1..].Split(','))
                        pending.AddTouch(new CarSpa.Engine.Touch(finger[1] - '0', at, Phase(finger[0])));
                    break;
            }
            rig.Step();
            var line = rig.Log.Take();
            frames.Add(line.Length == 0 ? "-" : line);
        }
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    private static TouchPhase Phase(char c) => c switch
    {
        'B' => TouchPhase.Began,
        'M' => TouchPhase.Moved,
        'S' => TouchPhase.Stationary,
        'E' => TouchPhase.Ended,
        _ => TouchPhase.Canceled,
    };

    [Fact]
    public void A_dragged_object_follows_the_mouse_every_frame_and_returns_home_on_release()
    {
        using var rig = new TouchRig();
        var obj = rig.Add("A", 0f, 0f, 2f, movable: true);
        obj.endedEventType = ENDED_EVENT_TYPE.start_pos;
        rig.MouseDown(0.1f, 0f);
        for (var i = 1; i <= 5; i++)
        {
            rig.MouseHeld(0.1f + 0.1f * i, -0.05f * i);
            var p = obj.MoveTransform.Position;
            Assert.Equal(0.1f * i, p.X, 4);
            Assert.Equal(-0.05f * i, p.Y, 4);
        }
        rig.MouseUp(0.6f, -0.25f);
        Assert.Equal(new Vector3(0f, 0f, 2f), obj.MoveTransform.Position);
    }
}

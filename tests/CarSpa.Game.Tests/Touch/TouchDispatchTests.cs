/*
 * Plays short scripts of finger and controller commands and compares everything that was notified,
 * in order, with an expected string. The test splits a script at the semicolons, Run carries out
 * one step, and the log is taken after it. Each part between bars therefore belongs to exactly one
 * step, and a dash means that the step notified nobody.
 */
using CarSpa.Game;

namespace CarSpa.Game.Tests.Touch;

/// <summary>
/// Dispatch scenarios on a fixed layout: A at (0, 0, z 0); B overlapping it at (0.1, 0, z −1);
/// C and D stacked at (−0.7, 0.7), both at z 0, D registered after C. Points: a hits only A,
/// ab hits A and B, c hits C and D, o hits nothing.
/// </summary>
public class TouchDispatchTests
{
    /// <summary>
    /// Point a is 0.2 from A's centre but 0.3 from B's, which is how it reaches A alone.
    /// </summary>
    private static readonly Dictionary<string, (float x, float y)> Points = new()
    {
        ["a"] = (-0.2f, 0f), ["ab"] = (0.1f, 0f), ["c"] = (-0.7f, 0.7f), ["o"] = (0.9f, -0.9f),
    };

    /// <summary>
    /// In a script, "d0a,1a" presses fingers 0 and 1 at point a. In the log, the number after
    /// objDown or after the colon counts objects, not fingers, so two fingers on A still give 1.
    /// For a release, 1/0 means one object was released with the finger on it, and 0/1 that the
    /// finger had left it. Leaving does not end a hold: "m0o" still gives A.stay0, and only the
    /// release brings A.out0.
    /// </summary>
    [Theory]
    [InlineData("d0a; u0a", "S.objDown1 A.down0 S.down0:1 | S.objUp1 A.up0 A.uni0 S.up0:1/0")]
    [InlineData("d0a; u0o", "S.objDown1 A.down0 S.down0:1 | A.out0 A.uni0 S.up0:0/1")]
    [InlineData("d0a; m0a; m0o", "S.objDown1 A.down0 S.down0:1 | A.stay0 S.move0:0/1 | A.stay0 S.move0:0/1")]
    [InlineData("d0o; u0o", "S.down0:0 | S.up0:0/0")]
    [InlineData("d0ab; m0ab; u0ab", "S.objDown1 B.down0 S.down0:1 | B.stay0 S.move0:0/1 | S.objUp1 B.up0 B.uni0 S.up0:1/0")]
    [InlineData("d0c; u0c", "S.objDown1 D.down0 S.down0:1 | S.objUp1 D.up0 D.uni0 S.up0:1/0")]
    [InlineData("d0a,1a; u1a", "S.objDown1 A.down0,1 S.down0,1:1 | S.objUp1 A.up1 A.uni1 S.up1:1/0")]
    [InlineData("d0ab,1ab; m0ab,1ab; u0ab,1ab", "S.objDown1 B.down0 S.down0,1:1 | B.stay0 S.move0,1:0/1 | S.objUp1 B.up0 B.uni0 S.up0,1:1/0")]
    [InlineData("lock def; d0a; unlock def; m0a; u0a", "- | S.down0:0 | - | S.move0:0/0 | S.up0:0/0")]
    [InlineData("d0a; lock def; m0a; u0a", "S.objDown1 A.down0 S.down0:1 | - | A.stay0 S.move0:0/1 | S.objUp1 A.up0 A.uni0 S.up0:1/0")]
    [InlineData("lock all; unlock popup; d0a", "- | - | S.down0:0")]
    [InlineData("lock ui; d0a", "- | S.objDown1 A.down0 S.down0:1")]
    [InlineData("d0a; remove A; u0a", "S.objDown1 A.down0 S.down0:1 | - | S.up0:0/0")]
    [InlineData("d0a; remove A; add A; u0a", "S.objDown1 A.down0 S.down0:1 | - | - | S.objUp1 A.up0 A.uni0 S.up0:1/0")]
    [InlineData("d0a; clear; d1a", "S.objDown1 A.down0 S.down0:1 | - | S.down1:0")]
    [InlineData("d0a; removetag def; u0a", "S.objDown1 A.down0 S.down0:1 | - | S.up0:0/0")]
    [InlineData("d0a; removetag ui; u0a", "S.objDown1 A.down0 S.down0:1 | - | S.objUp1 A.up0 A.uni0 S.up0:1/0")]
    [InlineData("d0a; lockcheck A; m0a; u0a; unlockcheck A; u0a", "S.objDown1 A.down0 S.down0:1 | - | S.move0:0/0 | S.up0:0/0 | - | S.up0:0/0")]
    [InlineData("d0a,1c; reset", "S.objDown2 A.down0 D.down1 S.down0,1:2 | A.out0 A.uni0 D.out1 D.uni1 S.up0,1:0/2")]
    [InlineData("reset", "-")]
    [InlineData("d0a; inactive A; d1a; u0a", "S.objDown1 A.down0 S.down0:1 | - | S.down1:0 | A.out0 A.uni0 S.up0:0/1")]
    [InlineData("d0a; manualup A; u0a", "S.objDown1 A.down0 S.down0:1 | S.objUp1 A.up0 A.uni0 S.up0:1/0 | S.up0:0/0")]
    public void Scenario_sends_the_notifications_in_order(string script, string expected)
    {
        using var rig = new TouchRig();
        rig.Controller.script_ObjectSort = new CarSpa.Engine.SceneObject("Sort").AddComponent<TouchController_ObjectSort>();
        // The order of the Add calls matters: C and D share place and depth, and D wins point c
        // because it is registered later.
        var objects = new Dictionary<string, TouchObject>
        {
            ["A"] = rig.Add("A", 0f, 0f, 0f),
            ["B"] = rig.Add("B", 0.1f, 0f, -1f),
            ["C"] = rig.Add("C", -0.7f, 0.7f, 0f),
            ["D"] = rig.Add("D", -0.7f, 0.7f, 0f),
        };
        var frames = new List<string>();
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            Run(rig, objects, step);
            var line = rig.Log.Take();
            frames.Add(line.Length == 0 ? "-" : line);
        }
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    /// <summary>
    /// Named commands are matched as whole words and return before the finger code. A new command
    /// must return too, or its first letter would be read as a finger step, as with the u of
    /// "unlock".
    /// </summary>
    private static void Run(TouchRig rig, Dictionary<string, TouchObject> objects, string step)
    {
        var words = step.Split(' ');
        var c = rig.Controller;
        switch (words[0])
        {
            // A tag lock acts on new presses only. A touch begun before the lock still gets its
            // stay and up, and one begun under it reaches no object even after unlocking.
            case "lock": c.LockWatchObject(Enum.Parse<TOUCH_OBJECT_TAG>(words[1]), true); return;
            case "unlock": c.LockWatchObject(Enum.Parse<TOUCH_OBJECT_TAG>(words[1]), false); return;
            // Removing a held object notifies nobody. If it is added again before the release, it
            // still gets its up; otherwise the release reports 0/0.
            case "remove": c.RemoveObject(objects[words[1]]); return;
            case "add": c.AddObject(objects[words[1]]); return;
            case "clear": c.RemoveAllObjects(); return;
            case "removetag": c.RemoveObjects(Enum.Parse<TOUCH_OBJECT_TAG>(words[1])); return;
            // Stronger than a tag lock: it also silences a touch already held, and unlocking after
            // the release does not bring that touch back.
            case "lockcheck": objects[words[1]].IsLockToCheck = true; return;
            case "unlockcheck": objects[words[1]].IsLockToCheck = false; return;
            // A new press passes through an inactive object, and a finger it already held ends
            // with out instead of up, even when released right over it.
            case "inactive": objects[words[1]].SceneObject.SetActive(false); return;
            case "reset": c.TouchesResetAll(null); return;
            // Ends the hold like a normal release, so the real release that follows finds no
            // object.
            case "manualup": c.TouchObjectUp_Manual(objects[words[1]]); return;
        }
        // "0a,1c" becomes finger 0 at (-0.2, 0) and finger 1 at (-0.7, 0.7). Only one character is
        // read as the finger number, so ids above 9 cannot be written.
        var fingers = step[1..].Split(',').Select(f => (int.Parse(f[..1]), Points[f[1..]].x, Points[f[1..]].y)).ToArray();
        switch (step[0])
        {
            case 'd': rig.Down(fingers); break;
            case 'm': rig.Move(fingers); break;
            case 'u': rig.Up(fingers); break;
        }
    }
}

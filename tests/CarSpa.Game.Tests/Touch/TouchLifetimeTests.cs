using System.Numerics;
using System.Runtime.CompilerServices;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.TouchInput;

public class TouchLifetimeTests
{
    /// <summary>
    /// The controller pools what one dispatch needs; a pooled entry that still pointed at the last
    /// object it carried kept that object's whole scene alive (a car and its pictures) long after
    /// the scene was gone, so an hour of play grew the heap scene by scene.
    /// </summary>
    [Theory]
    [InlineData("tap")]
    [InlineData("drag")]
    public void An_object_touched_and_then_destroyed_is_not_kept_alive_by_the_controller(string gesture)
    {
        using var rig = new TouchRig();
        var gone = TouchThenDestroy(rig, gesture);
        rig.Step(2);

        Assert.True(Collected.Gone(gone));
    }

    // Out of line, so no local of the test's own frame keeps the object reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<TouchObject> TouchThenDestroy(TouchRig rig, string gesture)
    {
        var so = new SceneObject("Gone");
        var renderer = so.AddComponent<SpriteRenderer>();
        renderer.Sprite = TouchRig.SpriteOfSize(0.5f, 0.5f);
        var obj = so.AddComponent<TouchObject>();
        obj.touchRegType = TOUCH_REGESTRATION_TYPE.spriteRenderer;
        obj.selfSpriteRenderer = renderer;
        obj.isCanMove = gesture == "drag";
        rig.Controller.AddObject(obj);
        rig.Step();

        rig.Down((0, 0f, 0f));
        if (gesture == "drag") rig.Move((0, 0.3f, 0.1f));
        rig.Up((0, 0.3f, 0.1f));
        rig.Controller.RemoveObject(obj);
        SceneObject.Destroy(so);
        return new WeakReference<TouchObject>(obj);
    }
}

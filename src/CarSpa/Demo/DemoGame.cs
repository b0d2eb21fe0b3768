/*
 * Builds the demo scene in a single Start call and then leaves it to run by itself: tweens supply
 * the motion, and DemoTapSound on the car answers taps. Pictured objects come from the Sprite
 * helper, which takes a null sprite too, so a picture that failed to load does not stop the scene
 * from being built. The badge sits on the gui layer, which has a camera of its own.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Demo;

/// <summary>
/// A small scene that exercises the host until the game's own scenes arrive: a car rolling to and
/// fro on turning wheels, bubbles rising, a bubble on the gui layer, and a sound when the car is tapped.
/// </summary>
internal sealed class DemoGame : IGameEntry
{
    public void Start(EngineRuntime runtime, GameStart start)
    {
        var assets = new DemoAssets(start.ContentDir);
        Log.Info("scene start: Demo");

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.8f, 0.95f);
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var guiCamera = new SceneObject("Gui Camera") { Layer = ObjectLayer.Gui }.AddComponent<Camera>();
        guiCamera.TargetLayer = ObjectLayer.Gui;
        guiCamera.Transform.LocalPosition = new Vector3(0, 0, -10);

        // Loaded once and shared by the eight bubbles and the badge.
        var bubble = assets.Sprite("bubble.png");
        for (var i = 0; i < 8; i++) Bubble(bubble, i);
        Car(assets);

        var badge = Sprite("Badge", bubble, new Vector3(-6.2f, 3.6f, 0), ObjectLayer.Gui);
        badge.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
        // Starts from the scale set just above, so the badge pulses between 1.4 and 1.7.
        Tween.ScaleTo(badge, new Vector3(1.7f, 1.7f, 1), new TweenArgs { Duration = 0.8f, Ease = EaseType.easeInOutSine, Loop = LoopType.pingPong });
    }

    private static void Car(DemoAssets assets)
    {
        var car = Sprite("Car", assets.Sprite("car.png", 60f), new Vector3(-2.5f, -1.5f, 0), ObjectLayer.Main);
        var wheel = assets.Sprite("wheel.png", 60f);
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            var w = Sprite("Wheel", wheel, Vector3.Zero, ObjectLayer.Main);
            w.Transform.SetParent(car.Transform, false);
            // Set after the parenting, so the offset is measured from the car and the wheel
            // travels with it.
            w.Transform.LocalPosition = new Vector3(x, -0.7f, -0.1f);
            w.GetComponent<SpriteRenderer>()!.SortingOrder = 1;
            // A full turn ends in the pose it began with, so the loop restarts without a visible
            // jump.
            Tween.RotateTo(w, new Vector3(0, 0, -360), new TweenArgs { Duration = 1.2f, Loop = LoopType.loop, IsLocal = true });
        }
        Tween.MoveTo(car, new Vector3(2.5f, -1.5f, 0), new TweenArgs { Duration = 3f, Ease = EaseType.easeInOutSine, Loop = LoopType.pingPong });
        var sound = car.AddComponent<AudioSource>();
        sound.Clip = assets.Clip("bloop.wav");
        car.AddComponent<DemoTapSound>();
    }

    private static void Bubble(Sprite? sprite, int index)
    {
        // Bubbles stand 1.7 apart, from about -6 for index 0 to 5.9 for index 7; the jitter of up
        // to 0.4 each way leaves neighbours at least 0.9 apart at the start. The random calls run
        // in a fixed order, so adding one changes the later values of a seeded run.
        var x = -6f + index * 1.7f + GameRandom.Range(-0.4f, 0.4f);
        var b = Sprite("Bubble", sprite, new Vector3(x, -5.5f, 1), ObjectLayer.Main);
        var size = GameRandom.Range(0.5f, 1.1f);
        b.Transform.LocalScale = new Vector3(size, size, 1);
        b.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0.8f);
        Tween.MoveTo(b, new Vector3(x + GameRandom.Range(-1f, 1f), 5.5f, 1), new TweenArgs
        {
            Duration = GameRandom.Range(3f, 5f),
            Delay = index * 0.25f,
            Loop = LoopType.loop,
        });
    }

    private static SceneObject Sprite(string name, Sprite? sprite, Vector3 position, ObjectLayer layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = position;
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
        return o;
    }
}

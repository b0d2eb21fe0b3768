/*
 * Checks on each frame for a new touch or mouse press, converts its screen point to world
 * coordinates through the main camera, and reacts if the point lies within the sprite's bounds.
 * The object needs a SpriteRenderer, while a missing AudioSource only leaves it silent.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Demo;

/// <summary>Plays the object's sound at the start, and with a squash whenever a finger or the mouse goes down on it.</summary>
internal sealed class DemoTapSound : Component
{
    protected override void Start() => GetComponent<AudioSource>()?.Play();

    protected override void Update()
    {
        if (Camera.Main is not { } camera) return;
        var bounds = GetComponent<SpriteRenderer>()!.Bounds;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began) TryHit(camera, bounds, touch.Position);
        }
        // Mouse presses count only on a desktop device, touches on any.
        if (Input.DeviceKind == DeviceKind.Desktop && Input.GetMouseButtonDown(0))
            TryHit(camera, bounds, new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
    }

    private void TryHit(Camera camera, Bounds bounds, Vector2 screen)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        if (!bounds.Contains2D(new Vector2(world.X, world.Y))) return;
        GetComponent<AudioSource>()?.Play();
        // The squash is set outright and eases back to scale 1, so repeated taps do not add up.
        Transform.LocalScale = new Vector3(1.15f, 0.85f, 1);
        Tween.ScaleTo(SceneObject, Vector3.One, new TweenArgs { Duration = 0.35f, Ease = EaseType.easeOutBounce });
        Log.Info("demo: car tapped");
    }
}

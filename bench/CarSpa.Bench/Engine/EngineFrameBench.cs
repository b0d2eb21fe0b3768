/*
 * Builds a fixed, crowded scene and measures what stepping it costs per frame. Run creates the
 * runtime, has BuildScene fill it, steps until the load is steady, and only then hands it to
 * FrameMeasure, so start-up work stays out of the figures. The small components at the end give
 * the engine routines, tween callbacks and trigger contacts to serve. The constants set the load,
 * so results compare only between runs that share them.
 */
using System.Collections;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Bench.Engine;

/// <summary>
/// One frame of a crowded scene: 2,000 sprites under 200 parents, 500 tweens, 200 routines,
/// 5 particle systems of 200 particles and 100 moving trigger colliders. Reports the mean time of
/// Step (which builds the draw lists) and the bytes allocated per frame once warmed up.
/// </summary>
public static class EngineFrameBench
{
    private const int Parents = 200;
    private const int SpritesPerParent = 10;
    /// <summary>
    /// The whole tween budget, including one for each collider, so it must not be set below
    /// Colliders.
    /// </summary>
    private const int Tweens = 500;
    /// <summary>
    /// Blinkers go on parents, one each, so a value above Parents adds no more routines.
    /// </summary>
    private const int Routines = 200;
    private const int ParticleSystems = 5;
    private const int Colliders = 100;
    private const float FrameTime = 1f / 60f;

    [Bench("engine-frame")]
    public static int Run(string[] args)
    {
        // The first argument sets the number of measured frames; a missing or non-numeric one
        // gives 1000.
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1000;
        Log.MinimumLevel = LogLevel.Warning;
        // Seeding comes before BuildScene because the parents' positions are drawn from
        // GameRandom; the same seed gives the same layout in each run.
        GameRandom.Reset(1);
        var runtime = new EngineRuntime();
        BuildScene();

        // 300 frames are 5 simulated seconds, longer than any single tween pass here and well past
        // the particles' one-second lifetime.
        for (var i = 0; i < 300; i++) runtime.Step(FrameTime); // warm-up: pools fill, particles reach their cap
        var (ms, bytes) = FrameMeasure.Run(runtime, frames, FrameTime);

        // The counts are read before Shutdown, while the scene is still running, to show that the
        // intended load was really there.
        var items = runtime.Periphery.Render.Main.Count;
        Console.WriteLine($"draw items: {items}, tweens: {runtime.Tweens.RunningCount}, routines: {runtime.Routines.RunningCount}");
        Console.WriteLine($"engine-frame: {ms:F3} ms/frame, {bytes} B/frame");
        runtime.Shutdown();
        return 0;
    }

    private static void BuildScene()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        camera.Transform.Position = new Vector3(0, 0, -10);

        var texture = new Texture(64, 64, "bench");
        var sprite = Sprite.Create(texture, 64f);
        // 500 less 100 leaves 400. A parent takes up to three, two for its first sprites and one
        // for itself, so 133 parents use 399 and the next one takes the last.
        var tweensLeft = Tweens - Colliders; // the colliders move by tweens too

        for (var p = 0; p < Parents; p++)
        {
            var parent = new SceneObject($"Group{p}");
            parent.Transform.Position = new Vector3(GameRandom.Range(-9f, 9f), GameRandom.Range(-9f, 9f), GameRandom.Range(0f, 5f));
            for (var s = 0; s < SpritesPerParent; s++)
            {
                var child = new SceneObject($"Sprite{s}");
                child.Transform.SetParent(parent.Transform, false);
                // Each sprite sits slightly nearer the camera than the one before, so the ten
                // overlap at distinct depths.
                child.Transform.LocalPosition = new Vector3(s * 0.2f, 0, -s * 0.01f);
                var r = child.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                // Orders 0, 1 and 2 repeat within each group, so sorting has to interleave sprites
                // of different parents.
                r.SortingOrder = s % 3;
                if (tweensLeft > 0 && s < 2)
                {
                    tweensLeft--;
                    Tween.MoveBy(child, new Vector3(0, 0.5f, 0), new TweenArgs { Duration = 0.5f + s * 0.1f, Loop = LoopType.pingPong, Ease = EaseType.easeInOutSine, IsLocal = true });
                }
            }
            if (tweensLeft > 0)
            {
                tweensLeft--;
                Tween.RotateTo(parent, new Vector3(0, 0, 360), new TweenArgs { Duration = 3f, Loop = LoopType.loop });
            }
            if (p < Routines) parent.AddComponent<Blinker>();
        }
        var host = new SceneObject("ValueTweens");
        var sink = host.AddComponent<ValueSink>();
        while (tweensLeft-- > 0)
            Tween.ValueTo(host, 0f, 1f, new TweenArgs { Duration = 1f, Loop = LoopType.pingPong, Ease = EaseType.easeOutBounce, OnUpdate = TweenCallback.Method(sink, "OnValue") });

        for (var i = 0; i < ParticleSystems; i++)
        {
            var ps = new SceneObject($"Particles{i}").AddComponent<ParticleSystem>();
            ps.Transform.Position = new Vector3(i * 3f - 6f, -5f, 0);
            ps.MaxParticles = 200;
            // 400 a second living one second would come to 400 particles, so the cap of 200 is
            // what holds the count, after about half a second.
            ps.RateOverTime = 400f;
            ps.StartLifetime = 1f;
            ps.StartSpeed = 2f;
            ps.Sprite = sprite;
            ps.Gravity = new Vector2(0, -1f);
            ps.Play();
        }

        for (var i = 0; i < Colliders; i++)
        {
            var o = new SceneObject($"Trigger{i}");
            // A 10 by 10 grid: the remainder picks the column and integer division the row, so
            // index 37 lands at x 3.5, y -2.5. Boxes 1.2 wide at 1.5 spacing start 0.3 apart.
            o.Transform.Position = new Vector3((i % 10) * 1.5f - 7f, (i / 10) * 1.5f - 7f, 0);
            var box = o.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(1.2f, 1.2f);
            o.AddComponent<ContactCounter>();
            Tween.MoveBy(o, new Vector3(1f, 0, 0), new TweenArgs { Duration = 0.7f, Loop = LoopType.pingPong });
        }
    }

    /// <summary>A routine per object: a frame wait and a timed wait in turn, as the game's blinking faces do.</summary>
    private sealed class Blinker : Component
    {
        /// <summary>
        /// One instance serves every Blinker, so the endless loop creates no wait object per turn;
        /// sharing it relies on it keeping no progress of a single routine.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.1f);
        public int Blinks;

        protected override void Start() => StartRoutine("blink", Blink());

        private IEnumerator Blink()
        {
            while (true)
            {
                yield return null;
                Blinks++;
                yield return Pause;
            }
        }
    }

    private sealed class ValueSink : Component
    {
        public float Last;
        /// <summary>
        /// BuildScene names this method in a string, so a rename has to be made there too.
        /// </summary>
        private void OnValue(float v) => Last = v;
    }

    private sealed class ContactCounter : Component, ITriggerReceiver2D
    {
        /// <summary>
        /// Enters minus exits, so it holds the number of colliders touching now, not a running
        /// total.
        /// </summary>
        public int Contacts;
        public void OnTriggerEnter2D(Collider2D other) => Contacts++;
        public void OnTriggerStay2D(Collider2D other) { }
        public void OnTriggerExit2D(Collider2D other) => Contacts--;
    }
}

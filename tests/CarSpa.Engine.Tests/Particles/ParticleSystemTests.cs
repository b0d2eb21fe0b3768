/*
 * Checks emission, motion, fading and stopping of particle systems, partly through counts and
 * partly through the quads they put in the main draw list. System() builds an emitter that is
 * fully set up before it starts, and Step() then advances it by 1/8 s a frame. The camera set in
 * the constructor makes one unit 100 pixels with the world origin at (500, 500), which the
 * expected pixel positions rely on.
 */
using System.Numerics;

namespace CarSpa.Engine.Tests.Particles;

public class ParticleSystemTests : RuntimeTest
{
    public ParticleSystemTests()
    {
        // A fixed seed keeps runs repeatable.
        GameRandom.Reset(3);
        Runtime.Periphery.Screen.SetSize(1000, 1000);
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 5f; // 100 pixels per unit
    }

    private static ParticleSystem System(Action<ParticleSystem> setup)
    {
        var o = new SceneObject("Dust");
        // Must be inactive while the settings are applied; otherwise the system would start
        // playing with its defaults.
        o.SetActive(false);
        var p = o.AddComponent<ParticleSystem>();
        // Neutral values: no emission unless a test asks for it, a life longer than these short
        // runs, and a single direction without scatter.
        p.RateOverTime = 0f;
        p.StartLifetime = 10f;
        p.Spread = 0f;
        setup(p);
        o.SetActive(true); // plays on awake with the settings above
        return p;
    }

    /// <summary>
    /// Hears the stop through the component interface, so it can be compared with the Stopped
    /// delegate.
    /// </summary>
    private sealed class StopListener : Component, IParticleSystemStoppedReceiver
    {
        public int Heard;
        public void OnParticleSystemStopped(ParticleSystem system) => Heard++;
    }

    [Fact]
    public void Rate_and_bursts_emit_per_cycle_within_the_pool()
    {
        var p = System(s =>
        {
            s.RateOverTime = 8f;           // one per frame of 1/8 s
            s.Duration = 1f;
            // Deliberately listed out of time order, which must not matter.
            s.Bursts = [new ParticleBurst(0.5f, 3), new ParticleBurst(0f, 2)];
        });
        Step(4);                           // 0.5 s: rate 4, the bursts at 0 (2) and at 0.5 (3)
        Assert.Equal(9, p.ParticleCount);
        Step(4);                           // 1 s: rate 4 more and the new cycle's burst at 0 (2)
        Assert.Equal(15, p.ParticleCount);

        // A burst of 20 into a pool of 5 is cut to the free places.
        var small = System(s => { s.MaxParticles = 5; s.Bursts = [new ParticleBurst(0f, 20)]; });
        Step();
        Assert.Equal(5, small.ParticleCount);
    }

    [Fact]
    public void Particles_move_in_world_space_with_speed_direction_and_gravity()
    {
        var p = System(s =>
        {
            s.StartSpeed = 2f;
            s.Angle = 0f;                  // to the right, turned by the object's rotation to up
            s.Gravity = new Vector2(-4f, 0f);
            s.StartSize = 0.5f;
            s.Bursts = [new ParticleBurst(0f, 1)];
        });
        // Set before the first frame because the direction is fixed at birth: speed 2 now points
        // up.
        p.Transform.Rotation = 90f;
        Step();                            // born this frame, then moved for it
        p.Transform.Position = new Vector3(3f, 0f, 0f); // the emitter leaves; the particle stays
        Step(3);
        Runtime.Periphery.Render.BuildDrawLists();
        var item = Assert.Single(Runtime.Periphery.Render.Main.Items.ToArray());
        // V0 and V2 are opposite corners, so their mean is the centre of the quad.
        var centre = (item.V0.Position + item.V2.Position) / 2f;
        // Four steps of 1/8 s, velocity first: x = -(0.5 + 1 + 1.5 + 2) / 8, y = 2 * 0.5.
        Assert.Equal(new Vector2(500f - 62.5f, 600f), centre);
        Assert.Equal(50f, item.V2.Position.X - item.V0.Position.X, 3);
    }

    [Fact]
    public void Size_and_alpha_follow_the_particle_life()
    {
        var p = System(s =>
        {
            s.StartLifetime = 1f;
            s.StartSize = 1f;
            s.StartColor = new Color(1f, 0f, 0f, 0.8f);
            s.SizeOverLifetime = new FloatRange(1f, 0f);
            s.AlphaOverLifetime = new FloatRange(1f, 0f);
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.Loop = false;
        });
        Step(4);                           // half its life
        Runtime.Periphery.Render.BuildDrawLists();
        var item = Runtime.Periphery.Render.Main.Items[0];
        // Start alpha 0.8 times the half-way factor 0.5 gives 0.4; the size of 1 unit halves
        // likewise to 50 pixels.
        Assert.Equal(0.4f, item.Color.A, 4);
        Assert.Equal(50f, item.V2.Position.X - item.V0.Position.X, 3);
        Assert.Equal(0, item.TextureHandle);
    }

    [Fact]
    public void Stop_lets_the_particles_finish_then_reports_once()
    {
        var stops = 0;
        var p = System(s =>
        {
            s.StartLifetime = 0.4f;           // the last one, born in frame 2, dies in frame 5
            s.RateOverTime = 8f;
            s.Stopped = _ => stops++;
        });
        var listener = p.SceneObject.AddComponent<StopListener>();
        Step(2);
        p.Stop();
        Assert.True(p.IsAlive);
        // After frame 4 the second particle is 0.375 s old, just short of its 0.4 s, so the stop
        // must not be reported yet.
        Step(2);
        Assert.Equal(0, stops);
        Step();
        Assert.Equal((1, 1, false), (stops, listener.Heard, p.IsAlive));
        // Further frames on an empty, stopped system must not report again.
        Step(5);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_by_itself_after_its_duration()
    {
        var stops = 0;
        var p = System(s =>
        {
            s.Loop = false;
            s.Duration = 0.5f;
            s.StartLifetime = 0.25f;
            s.RateOverTime = 8f;
            s.Stopped = _ => stops++;
        });
        // Four frames make up the 0.5 s duration. Emission ends here, but the last particles still
        // have to live out their 0.25 s before the stop is reported.
        Step(4);
        Assert.False(p.IsEmitting);
        Step(3);
        Assert.Equal(1, stops);
        // Play starts a whole new run, which ends with a second report.
        p.Play();
        Step(8);
        Assert.Equal(2, stops);
    }

    [Fact]
    public void Running_systems_allocate_nothing_per_frame()
    {
        for (var i = 0; i < 5; i++)
            System(s => { s.RateOverTime = 400f; s.StartLifetime = 0.5f; s.MaxParticles = 200; s.Spread = 360f; s.Bursts = [new ParticleBurst(0.1f, 20)]; });
        var systems = Runtime.Periphery;
        // Warm-up of 2.5 s, five lifetimes, so that pools and lists have reached their working
        // size before allocations are measured. Advance is called directly to keep the rest of the
        // frame out of the measurement.
        for (var i = 0; i < 20; i++) { systems.Particles.Advance(0.125f); systems.Render.BuildDrawLists(); }
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var i = 0; i < 50; i++) { systems.Particles.Advance(0.125f); systems.Render.BuildDrawLists(); }
        }));
    }
}

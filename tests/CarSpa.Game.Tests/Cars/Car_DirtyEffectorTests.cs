/*
 * Checks how a wheel's dirt effector turns trigger contacts into splash emission and callbacks,
 * using a puddle collider that jumps onto and off the wheel. The constructor wires the box,
 * container and particle system by hand, then switches the effector off and on so that each test
 * begins from the reset state. Tests arm the effector with Init, with or without a callback, move
 * the puddle with Touch and let Step run the physics that reports the contact.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>A wheel's dirt effector with its trigger box, splash container and splash; one physics step a frame.</summary>
public sealed class Car_DirtyEffectorTests : CarRuntimeTest
{
    private readonly Car_DirtyEffector effector;
    private readonly ParticleSystem splash;
    private readonly BoxCollider2D puddle;

    public Car_DirtyEffectorTests()
    {
        // The callback counts below equate five frames with five contact reports, which holds only
        // while a frame lasts exactly one fixed step.
        Runner.FrameTime = EngineRuntime.FixedDeltaTime;
        var wheel = new SceneObject("Wheel");
        var box = wheel.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        effector = wheel.AddComponent<Car_DirtyEffector>();
        effector.effectCollider = box;
        var container = new SceneObject("Splash");
        container.Transform.SetParent(wheel.Transform, false);
        effector.containerGO = container;
        splash = container.AddComponent<ParticleSystem>();
        effector.dirtyParticleSystem = splash;
        // Fields are set after the effector woke up; enabling it again resets it as a scene would.
        effector.Enabled = false;
        effector.Enabled = true;

        puddle = new SceneObject("Puddle").AddComponent<BoxCollider2D>();
        puddle.Transform.Position = new Vector3(10f, 0f, 0f);
    }

    /// <summary>
    /// The wheel stays at the origin, so x 0.2 overlaps its box and x 10 is well clear of it. A
    /// Step must follow before the move shows any effect.
    /// </summary>
    private void Touch(bool on) => puddle.Transform.Position = new Vector3(on ? 0.2f : 10f, 0f, 0f);

    [Fact]
    public void Enabling_resets_it_to_idle()
    {
        Assert.False(splash.EmissionEnabled);
        Assert.False(effector.containerGO!.ActiveSelf);
        Assert.False(effector.effectCollider!.Enabled);
        // Without Init the box is still disabled, so even three steps over the puddle must start
        // no splash.
        Touch(true);
        Step(3);
        Assert.False(splash.EmissionEnabled);
    }

    [Fact]
    public void With_a_callback_a_contact_splashes_calls_back_every_step_it_lasts_and_stops_splashing_when_it_ends()
    {
        var calls = 0;
        effector.Init(() => calls++);
        Assert.True(effector.containerGO!.ActiveSelf);
        Assert.True(effector.effectCollider!.Enabled);
        Step(2);
        Assert.False(splash.EmissionEnabled);
        Assert.Equal(0, calls);

        Touch(true);
        Step();
        Assert.True(splash.EmissionEnabled);
        // The count after the first contact step is recorded, not asserted, so the test fixes only
        // the rate: one call for each further step of contact and none once it ends.
        var afterFirst = calls;
        Step(5);
        Assert.Equal(afterFirst + 5, calls);

        Touch(false);
        Step();
        Assert.False(splash.EmissionEnabled);
        Step(3);
        Assert.Equal(afterFirst + 5, calls);
    }

    [Fact]
    public void Without_a_callback_contacts_leave_the_splash_to_the_caller()
    {
        effector.Init(null);
        Touch(true);
        Step(3);
        Assert.False(splash.EmissionEnabled);
        // With a null callback the effector neither starts the splash on contact nor stops it
        // afterwards, so the emission switched on by hand has to survive the puddle leaving.
        effector.SetEmissionEnable(true);
        Touch(false);
        Step(2);
        Assert.True(splash.EmissionEnabled);
    }

    [Theory]
    [InlineData(1f, 72.6f)]
    [InlineData(-1f, -45f)]
    public void The_splash_leans_by_the_wheels_facing(float scaleX, float angle)
    {
        // The scale is set before Init and the angle is read straight after it with no step
        // between, so the lean must be in place when Init returns. The negative angle is compared
        // as -45, not wrapped to 315.
        effector.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        effector.Init(null);
        Assert.Equal(new Vector3(0f, 0f, angle), splash.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Enabling_again_clears_the_callback_and_the_splash()
    {
        var calls = 0;
        effector.Init(() => calls++);
        Touch(true);
        Step(2);
        // The puddle is still touching while the effector goes off and on, so the later steps show
        // that a lasting contact no longer reaches the old callback.
        effector.Enabled = false;
        effector.Enabled = true;
        Assert.Null(effector.OnDirtyEffector_Stay);
        Assert.False(splash.EmissionEnabled);
        var before = calls;
        Step(3);
        Assert.Equal(before, calls);
    }
}

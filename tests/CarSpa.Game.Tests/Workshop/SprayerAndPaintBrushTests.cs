/*
 * Holds the sprayer and the paint brush over the rig's small car, one frame for each touch call,
 * and reads back the jet, its animation and the paint colours. FingerFor turns a target for the
 * tool's working point into the finger position that puts it there, so OverBody and OffCar
 * describe the nozzle or bristles and not the finger.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Workshop;

/// <summary>The sprayer's jet and its half-second lag, and the paint brush taking the chosen colour.</summary>
public sealed class SprayerAndPaintBrushTests : ToolRigTest
{
    /// <summary>
    /// Well to the right of the body, which ends at x 0.75.
    /// </summary>
    private static readonly Vector2 Home = new(1.5f, -0.5f);

    private Workshop_Tool_Sprayer Sprayer()
    {
        var sprayer = Tool<Workshop_Tool_Sprayer>("Tool_Sprayer", Home);
        Grab(sprayer);
        return sprayer;
    }

    private static bool JetOn(Workshop_Tool_Sprayer s) => s.spriteAnimator!.SceneObject.ActiveSelf;

    [Fact]
    public void The_jet_shows_and_is_drawn_once_the_spray_reaches_the_car()
    {
        var sprayer = Sprayer();
        Assert.False(JetOn(sprayer));
        Move(FingerFor(sprayer, OverBody));
        Assert.True(JetOn(sprayer));
        Assert.Equal(ANIMATION_STATE.play, sprayer.spriteAnimator!.animationState);
        var jet = sprayer.spriteAnimator.selfSprite!.Sprite!.Texture.Handle;
        // Being active is not enough: the jet's texture must also be among the items the frame
        // draws.
        Assert.Contains(Runner.Runtime.Periphery.Render.Main.Items.ToArray(), i => i.TextureHandle == jet);
    }

    /// <summary>
    /// The two times lie 0.05 s, or three frames, on either side of the half-second lag.
    /// </summary>
    public static TheoryData<float, bool> SlidOff => new()
    {
        // seconds after sliding off the car, jet still on
        { 0.45f, true },
        { 0.55f, false },
    };

    [Theory]
    [MemberData(nameof(SlidOff))]
    public void Slid_off_the_car_the_jet_goes_half_a_second_later(float after, bool on)
    {
        var sprayer = Sprayer();
        Move(FingerFor(sprayer, OverBody));
        Move(FingerFor(sprayer, OffCar));
        // The move off the car has already run one frame, so that frame is taken off the wait.
        Runner.RunFor(after - Dt);
        Assert.Equal(on, JetOn(sprayer));
    }

    [Fact]
    public void Back_on_the_car_within_the_lag_the_jet_stays_on_and_the_old_stop_still_lands()
    {
        var sprayer = Sprayer();
        Move(FingerFor(sprayer, OverBody));
        Move(FingerFor(sprayer, OffCar));
        Runner.RunFor(0.2f);
        Move(FingerFor(sprayer, OverBody));
        Assert.True(JetOn(sprayer));
        // With the 0.2 s before, this passes the half second counted from the slide off, so the
        // first stop has come due.
        Runner.RunFor(0.4f);
        Assert.False(JetOn(sprayer)); // a pending stop is not cancelled by coming back
        Move(FingerFor(sprayer, OverBody + new Vector2(0.05f, 0f)));
        Assert.True(JetOn(sprayer));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Released_the_jet_stops_at_once_over_the_car_or_during_the_lag(bool overCar)
    {
        var sprayer = Sprayer();
        Move(FingerFor(sprayer, OverBody));
        if (!overCar) Move(FingerFor(sprayer, OffCar));
        var at = overCar ? FingerFor(sprayer, OverBody) : FingerFor(sprayer, OffCar);
        Up(at);
        Assert.False(JetOn(sprayer));
        Assert.Equal(ANIMATION_STATE.stop, sprayer.spriteAnimator!.animationState);
        // Longer than the lag, so a stop still pending from the slide has its time to land too.
        Runner.RunFor(0.6f);
        Assert.False(JetOn(sprayer));
    }

    [Fact]
    public void The_brush_bristles_take_the_paint_colour_on_refresh_and_its_drops_on_the_next_working_frame()
    {
        var brush = Tool<Workshop_Tool_PaintBrush>("Tool_PaintBrush", Home);
        var paint = Car.script_Paint!;
        paint.SetPaintColorID(1);
        brush.ToolUpdate();
        Assert.Equal(paint.GetPaintColor(), brush._liquidSR!.Color);
        Assert.NotEqual(paint.GetPaintColor(), brush.toolParticleSystem!.StartColor);

        Grab(brush);
        // Off the car the brush does no work, so its drops keep their old colour.
        Move(FingerFor(brush, OffCar));
        Assert.NotEqual(paint.GetPaintColor(), brush.toolParticleSystem.StartColor);
        Move(FingerFor(brush, OverBody));
        Assert.Equal(paint.GetPaintColor(), brush.toolParticleSystem.StartColor);

        paint.SetPaintColorID(0); // the board closes on another colour while the brush is not refreshed
        // The bristles still show colour 1, as ToolUpdate has not run since, while the drops turn
        // to colour 0 on the next working frame.
        Assert.Equal(new Color(0f, 0.5f, 1f), brush._liquidSR.Color);
        Move(FingerFor(brush, OverBody + new Vector2(0.1f, 0f)));
        Assert.Equal(new Color(1f, 0f, 0f), brush.toolParticleSystem.StartColor);
    }
}

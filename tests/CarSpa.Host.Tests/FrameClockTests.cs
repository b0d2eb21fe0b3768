/*
 * Checks that FrameClock keeps a measured step within 0 and 1/15 s, and that a fixed clock ignores
 * real time.
 */
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

public class FrameClockTests
{
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(1f / 15f, 1f / 15f)]
    [InlineData(0.5f, 1f / 15f)]
    [InlineData(30f, 1f / 15f)]
    [InlineData(-0.01f, 0f)]
    public void A_stall_never_hands_the_engine_more_than_a_fifteenth_of_a_second(float measured, float handed) =>
        Assert.Equal(handed, FrameClock.Clamp(measured));

    [Fact]
    public void A_fixed_clock_steps_exactly_a_sixtieth()
    {
        var clock = new FrameClock(fixedStep: true);
        // Sleeping 20 ms outlasts a sixtieth (16.7 ms), so a measured step would differ.
        Thread.Sleep(20);
        Assert.Equal(1f / 60f, clock.Next());
    }
}

/*
 * Draws a run of bird calls from the introduction's picker and checks their variety and order.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

public sealed class BirdCallTests : IDisposable
{
    private readonly TestRuntime run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_birds_sing_every_call_and_never_the_same_one_twice_in_a_row()
    {
        GameRandom.Reset(7);
        Introduction_ParalaxObstracles.ResetForRestart();
        var calls = Enumerable.Range(0, 60).Select(_ => Introduction_ParalaxObstracles.NextCall()).ToList();
        Assert.Equal(3, calls.Distinct().Count());
        // Pairs each call with the one after it, 59 pairs from 60 calls.
        Assert.All(calls.Zip(calls.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }
}

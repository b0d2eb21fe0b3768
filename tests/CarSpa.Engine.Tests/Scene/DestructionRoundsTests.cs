namespace CarSpa.Engine.Tests.Scene;

public class DestructionRoundsTests : RuntimeTest
{
    private const int Rounds = SceneRegistry.MaxDestructionRounds;

    /// <summary>How far one chain has gone, and whether its links still pass it on.</summary>
    private sealed class Chain
    {
        public bool ByComponent;
        public bool Relaying = true;
        public int Destroyed;
    }

    /// <summary>As it goes, asks for the next link to go: a chain without end until the test ends it.</summary>
    private sealed class Relay : Component
    {
        public Chain Chain = null!;

        protected internal override void OnDestroy()
        {
            Chain.Destroyed++;
            // Far past what the frames below may carry out: a frame the rounds do not bound fails the
            // test here instead of growing the queue until the machine runs out of memory.
            if (!Chain.Relaying || Chain.Destroyed >= 16 * Rounds) return;
            if (Chain.ByComponent) Destroy(Link(SceneObject.AddComponent<Relay>()));
            else Destroy(Link(new SceneObject("Next").AddComponent<Relay>()).SceneObject);
        }

        public Relay Link(Relay next)
        {
            next.Chain = Chain;
            return next;
        }
    }

    [Theory]
    [InlineData(false, "1 objects and 0 components")]
    [InlineData(true, "0 objects and 1 components")]
    public void A_destruction_chain_without_end_stops_after_its_rounds_says_so_and_goes_on_next_frame(bool byComponent, string waiting)
    {
        var chain = new Chain { ByComponent = byComponent };
        var first = new SceneObject("First").AddComponent<Relay>();
        first.Chain = chain;
        if (byComponent) SceneObject.Destroy(first);
        else SceneObject.Destroy(first.SceneObject);

        Step();
        Assert.Equal(Rounds, chain.Destroyed);
        Assert.True(Log.Contains($"destruction stopped after {Rounds} rounds in one frame: {waiting} wait for the next", LogLevel.Warning));

        Step();
        Assert.Equal(2 * Rounds, chain.Destroyed);

        // Ended, the last link goes in the next frame without a word, and no link outlives the test.
        chain.Relaying = false;
        Log.Clear();
        Step();
        Assert.Equal(2 * Rounds + 1, chain.Destroyed);
        Assert.False(Log.Contains("destruction stopped"));
        Assert.DoesNotContain(Runtime.Objects.Roots, o => o.GetComponent<Relay>() is not null);
    }
}

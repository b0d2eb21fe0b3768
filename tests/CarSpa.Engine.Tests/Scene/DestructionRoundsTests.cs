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
    [InlineData(false)]
    [InlineData(true)]
    public void A_destruction_chain_without_end_stops_after_its_rounds_and_goes_on_next_frame(bool byComponent)
    {
        var chain = new Chain { ByComponent = byComponent };
        var first = new SceneObject("First").AddComponent<Relay>();
        first.Chain = chain;
        if (byComponent) SceneObject.Destroy(first);
        else SceneObject.Destroy(first.SceneObject);

        Step();
        Assert.Equal(Rounds, chain.Destroyed);

        Step();
        Assert.Equal(2 * Rounds, chain.Destroyed);

        // Ended, the last link goes in the next frame, and no link outlives the test.
        chain.Relaying = false;
        Step();
        Assert.Equal(2 * Rounds + 1, chain.Destroyed);
        Assert.DoesNotContain(Runtime.Objects.Roots, o => o.GetComponent<Relay>() is not null);
    }
}

using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>The workshop background: wakes every piece and sends a ripple along each stack, one way or the other.</summary>
public class Workshop_BgController : Component
{
    public List<Workshop_BgStack> _stacks = new();

    private readonly List<Workshop_BgMain> order = new();

    public void Init()
    {
        foreach (var stack in _stacks)
            foreach (var piece in stack._objects) piece.Init();
    }

    public void Play()
    {
        foreach (var stack in _stacks)
        {
            if (!stack._isAutoPlay) continue;
            order.Clear();
            order.AddRange(stack._objects);
            if (GameRandom.Range(0, 100) > 50) order.Reverse();
            for (var i = 0; i < order.Count; i++) order[i].Play(i * stack._delay);
        }
        order.Clear();
    }
}

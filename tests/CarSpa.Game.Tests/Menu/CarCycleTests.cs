using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

public class CarCycleTests
{
    [Theory]
    [InlineData(3, 1, new[] { 1, 2, 3 })]   // right from the last car: 3 → 1 → 2 → 3
    [InlineData(3, -1, new[] { 2, 1, 3 })]  // left: 3 → 2 → 1 → 3
    [InlineData(1, -1, new[] { 3, 2, 1 })]
    [InlineData(2, 0, new[] { 2, 2, 2 })]   // before the first change the selected car itself comes next
    public void Arrows_go_round_the_ring_of_three_cars(int start, int dir, int[] expected)
    {
        var seen = new List<int>();
        for (int id = start, i = 0; i < expected.Length; i++) seen.Add(id = Menu_CarController.GetCarID(id, dir, 3));
        Assert.Equal(expected, seen);
    }
}

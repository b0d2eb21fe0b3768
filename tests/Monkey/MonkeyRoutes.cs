namespace CarSpa.Monkey;

/// <summary>
/// How the places join up: from one place, what a child taps to get to another (an empty list is
/// a way that opens by itself, like the introduction's end). A name ending in '_' stands for any
/// object of that prefix (Car_ is any car). The monkey walks these ways towards the place it has
/// seen least, so each place is visited many times.
/// </summary>
internal static class MonkeyRoutes
{
    public readonly record struct Way(MonkeyPlace From, MonkeyPlace To, string[] Taps);

    public static readonly Way[] Ways =
    [
        new(MonkeyPlace.Menu, MonkeyPlace.CarSelect, ["Button_Play"]),
        new(MonkeyPlace.Menu, MonkeyPlace.Album, ["Button_Album"]),
        new(MonkeyPlace.Album, MonkeyPlace.Menu, ["Album_Close"]),
        new(MonkeyPlace.CarSelect, MonkeyPlace.Menu, ["Button_Back"]),
        new(MonkeyPlace.CarSelect, MonkeyPlace.Introduction, ["Car_"]),
        new(MonkeyPlace.Introduction, MonkeyPlace.Workshop_Wash, []),
        new(MonkeyPlace.Introduction, MonkeyPlace.CarSelect, ["Button_Back"]),
        new(MonkeyPlace.Workshop_Wash, MonkeyPlace.Workshop_Paint, ["Button_Next"]),
        new(MonkeyPlace.Workshop_Wash, MonkeyPlace.CarSelect, ["Button_Back"]),
        new(MonkeyPlace.Workshop_Paint, MonkeyPlace.Boards, ["Button_PaintBrush", "Button_Sticker", "Button_Wheel"]),
        new(MonkeyPlace.Workshop_Paint, MonkeyPlace.Street, ["Button_Next"]),
        new(MonkeyPlace.Boards, MonkeyPlace.Workshop_Paint, ["Board_Close", "Color_", "Sticker_", "Wheel_"]),
        new(MonkeyPlace.Street, MonkeyPlace.CarSelect, ["Button_Back"]),
    ];

    /// <summary>The first way on a shortest path from one place to another, skipping closed ways; null if none leads there.</summary>
    public static Way? FirstStep(MonkeyPlace from, MonkeyPlace to, Func<Way, bool> isOpen)
    {
        if (from == to) return null;
        var firstWay = new Dictionary<MonkeyPlace, Way>();
        var queue = new Queue<MonkeyPlace>();
        queue.Enqueue(from);
        var seen = new HashSet<MonkeyPlace> { from };
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var way in Ways)
            {
                if (way.From != at || !isOpen(way) || !seen.Add(way.To)) continue;
                var first = at == from ? way : firstWay[at];
                if (way.To == to) return first;
                firstWay[way.To] = first;
                queue.Enqueue(way.To);
            }
        }
        return null;
    }
}

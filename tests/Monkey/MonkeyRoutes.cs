namespace CarSpa.Monkey;

/// <summary>
/// How the places join up: from one place, what a child taps to get to another (an empty list is
/// a way that opens by itself, like the introduction's end). A name ending in '_' stands for any
/// object of that prefix (Car_ is any car). The monkey walks these ways towards the place it has
/// seen least, so each place is visited many times. A way that cuts a play short (Back in the
/// middle of it) costs more, so the walk goes round the play rather than back through it.
/// </summary>
internal static class MonkeyRoutes
{
    public readonly record struct Way(MonkeyPlace From, MonkeyPlace To, string[] Taps, int Cost = 1);

    private const int CutShort = 10;

    public static readonly Way[] Ways =
    [
        new(MonkeyPlace.Menu, MonkeyPlace.CarSelect, ["Button_Play"]),
        new(MonkeyPlace.Menu, MonkeyPlace.Album, ["Button_Album"]),
        new(MonkeyPlace.Album, MonkeyPlace.Menu, ["Album_Close"]),
        new(MonkeyPlace.Menu, MonkeyPlace.Gate, ["Button_Rate", "Button_Site"]),
        new(MonkeyPlace.Gate, MonkeyPlace.Menu, ["Gate_Close"]),
        new(MonkeyPlace.CarSelect, MonkeyPlace.Menu, ["Button_Back"]),
        new(MonkeyPlace.CarSelect, MonkeyPlace.Introduction, ["Car_"]),
        new(MonkeyPlace.Introduction, MonkeyPlace.Workshop_Wash, []),
        new(MonkeyPlace.Introduction, MonkeyPlace.CarSelect, ["Button_Back"], CutShort),
        new(MonkeyPlace.Workshop_Wash, MonkeyPlace.Workshop_Paint, ["Button_Next"]),
        new(MonkeyPlace.Workshop_Wash, MonkeyPlace.CarSelect, ["Button_Back"], CutShort),
        new(MonkeyPlace.Workshop_Paint, MonkeyPlace.Boards, ["Button_PaintBrush", "Button_Sticker", "Button_Wheel"]),
        new(MonkeyPlace.Workshop_Paint, MonkeyPlace.Street, ["Button_Next"]),
        new(MonkeyPlace.Boards, MonkeyPlace.Workshop_Paint, ["Board_Close", "Color_", "Sticker_", "Wheel_"]),
        new(MonkeyPlace.Street, MonkeyPlace.CarSelect, ["Button_Back"]),
    ];

    /// <summary>The index of the first way on a cheapest path from one place to another over open ways; -1 if none leads there.</summary>
    public static int FirstStep(MonkeyPlace from, MonkeyPlace to, Func<int, bool> isOpen)
    {
        if (from == to) return -1;
        // A handful of places: relax every way until nothing improves.
        var cost = new Dictionary<MonkeyPlace, (int Cost, int First)> { [from] = (0, -1) };
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = 0; i < Ways.Length; i++)
            {
                var way = Ways[i];
                if (!isOpen(i) || !cost.TryGetValue(way.From, out var at)) continue;
                var total = at.Cost + way.Cost;
                if (cost.TryGetValue(way.To, out var known) && known.Cost <= total) continue;
                cost[way.To] = (total, at.First < 0 ? i : at.First);
                changed = true;
            }
        }
        return cost.TryGetValue(to, out var reached) ? reached.First : -1;
    }
}

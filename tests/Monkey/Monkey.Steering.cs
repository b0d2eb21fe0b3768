using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Monkey;

internal sealed partial class Monkey
{
    private const int TriesBeforeWayCloses = 5;

    private MonkeyPlace place = MonkeyPlace.None;
    private MonkeyPlace lastPlace = MonkeyPlace.None;
    private int lastScene;
    private int placeSince;
    private int steerFrom;
    private int nextSteer;
    private MonkeyPlace goal = MonkeyPlace.None;
    private int goalSince;
    private readonly int[] wayMisses = new int[MonkeyRoutes.Ways.Length];
    private readonly int[] wayClosedUntil = new int[MonkeyRoutes.Ways.Length];
    private readonly int[] wayClosures = new int[MonkeyRoutes.Ways.Length];
    private readonly Dictionary<MonkeyPlace, int> goalClosedUntil = new();
    /// <summary>Steering taps by name.</summary>
    private readonly Dictionary<string, int> tried = new();

    /// <summary>
    /// Notes where the game is; arriving somewhere else, or in the same place of a new scene, is a
    /// visit and gives the child a while to play there.
    /// </summary>
    private void Look()
    {
        place = MonkeyPlaces.Current();
        var scene = GameMainClass.instance?.InstanceId ?? 0;
        if (place == MonkeyPlace.None || (place == lastPlace && scene == lastScene)) return;
        lastPlace = place;
        lastScene = scene;
        report.Visits[place]++;
        Trace?.Invoke($"frame {frame}: {place} (after {(frame - placeSince) / (float)Second:F1} s)");
        placeSince = frame;
        steerFrom = frame + Between(2 * Second, 20 * Second);
        if (place == goal || goal == MonkeyPlace.None) PickGoal();
    }

    /// <summary>The least visited place that is not closed, ties broken at random.</summary>
    private void PickGoal()
    {
        var best = MonkeyPlace.None;
        var bestVisits = int.MaxValue;
        var ties = 0;
        foreach (var p in MonkeyPlaces.All)
        {
            if (p == place || goalClosedUntil.GetValueOrDefault(p) > frame) continue;
            var visits = report.Visits[p];
            if (visits < bestVisits) (best, bestVisits, ties) = (p, visits, 1);
            else if (visits == bestVisits && random.Next(++ties) == 0) best = p;
        }
        goal = best;
        goalSince = frame;
    }

    /// <summary>Once the child has played a while, taps what leads on towards the goal, every second or two until it works.</summary>
    private void Steer()
    {
        if (place == MonkeyPlace.None || frame < steerFrom || frame < nextSteer) return;
        nextSteer = frame + Between(Second, 5 * Second / 2);
        if (goal == MonkeyPlace.None || frame - goalSince > 180 * Second)
        {
            // A place that cannot be reached (not built, or a way that never opens) rests for a while.
            if (goal != MonkeyPlace.None) goalClosedUntil[goal] = frame + 600 * Second;
            PickGoal();
            return;
        }
        var index = MonkeyRoutes.FirstStep(place, goal, IsOpen);
        if (index < 0)
        {
            goalClosedUntil[goal] = frame + 120 * Second;
            PickGoal();
            return;
        }
        var way = MonkeyRoutes.Ways[index];
        if (way.Taps.Length == 0)
        {
            // A way that opens by itself; Escape if it keeps the child waiting for a minute.
            if (frame - placeSince > 60 * Second) Back();
            return;
        }
        targets.Refresh(runtime);
        targets.Matching(way.Taps, matches);
        if (matches.Count == 0)
        {
            // A way whose button never shows (a place not built yet) rests longer each time it fails.
            if (++wayMisses[index] >= TriesBeforeWayCloses)
            {
                wayMisses[index] = 0;
                wayClosedUntil[index] = frame + (60 * Second << Math.Min(wayClosures[index]++, 5));
            }
            return;
        }
        wayMisses[index] = 0;
        wayClosures[index] = 0;
        var name = way.Taps is ["Car_"] ? CarToPlay() : LeastTried();
        var at = targets.Found.First(t => t.Name == name).Screen;
        if (hands.Down(at, at, 0, Between(4, 10)) || hands.Mouse(at, at, 0, Between(4, 10)))
            tried[name] = tried.GetValueOrDefault(name) + 1;
    }

    /// <summary>
    /// Among the matches, the one tapped least so far (ties at random), as a child who tries every
    /// colour, sticker and wheel; closing a board without a choice is left for now and then.
    /// </summary>
    private string LeastTried()
    {
        string? best = null;
        int fewest = int.MaxValue, ties = 0;
        foreach (var m in matches)
        {
            if (m.Name == "Board_Close" && matches.Count > 1 && !Chance(0.2)) continue;
            var n = tried.GetValueOrDefault(m.Name);
            if (n < fewest) (best, fewest, ties) = (m.Name, n, 1);
            else if (n == fewest && random.Next(++ties) == 0) best = m.Name;
        }
        return best ?? matches[0].Name;
    }

    /// <summary>
    /// A child first looks through every car with the arrow, then plays a car played least so far
    /// if one is in view, and otherwise looks on to the next.
    /// </summary>
    private string CarToPlay()
    {
        const string next = "Button_Right";
        var cars = Cars_Controller.instance?.GetCarsCount() ?? 0;
        var arrow = targets.Found.Any(t => t.Name == next);
        if (arrow && tried.GetValueOrDefault(next) < cars) return next;
        var fewest = int.MaxValue;
        for (var id = 1; id <= cars; id++) fewest = Math.Min(fewest, tried.GetValueOrDefault($"Car_{id}"));
        foreach (var m in matches)
            if (tried.GetValueOrDefault(m.Name) <= fewest) return m.Name;
        return arrow ? next : matches[random.Next(matches.Count)].Name;
    }

    private bool IsOpen(int way) => wayClosedUntil[way] <= frame;

    private void Back()
    {
        Application.RequestBack();
        otherEvents++;
    }
}

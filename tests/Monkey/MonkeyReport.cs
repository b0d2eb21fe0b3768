namespace CarSpa.Monkey;

/// <summary>What a monkey run saw.</summary>
internal sealed class MonkeyReport
{
    public int Frames;
    public long Events;
    public long Errors;
    public long Warnings;
    public long DeclinedQuits;
    public long GateOpenings;
    /// <summary>What got past the grown-up gate: rating questions and pages' confirmations shown, and pages opened.</summary>
    public long RatingQuestions;
    public long PageConfirmations;
    public long LinksOpened;
    public readonly Dictionary<MonkeyPlace, int> Visits = MonkeyPlaces.All.ToDictionary(p => p, _ => 0);
    public long PeakBytes;
    public int PeakFrame;
    /// <summary>The peak of the managed heap up to the baseline frame, if the run got that far.</summary>
    public long? BaselineBytes;
    /// <summary>An exception that escaped a frame, or the game quitting; the run stopped there.</summary>
    public string? Fatal;
    /// <summary>The managed heap by place: the first and the last measure taken there, to tell a leak from a bigger scene.</summary>
    public readonly Dictionary<MonkeyPlace, (long First, long Last)> HeapByPlace = new();
    public Dictionary<string, (long Count, string First)> ErrorMessages = new();
    public Dictionary<string, (long Count, string First)> WarningMessages = new();

    public int ScenesVisited => Visits.Count(v => v.Value > 0);

    public string VisitsLine => "visits: " + string.Join(", ", Visits.Select(v => $"{v.Key} {v.Value}"));

    public string LastLine =>
        $"monkey: {Frames} frames, {Events} events, {ScenesVisited} scenes visited, {Errors} errors, {Warnings} warnings, peak {Mb(PeakBytes)} MB";

    public static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every line of the report, the last line last.</summary>
    public IEnumerable<string> Lines()
    {
        if (Fatal is not null) yield return "fatal: " + Fatal;
        foreach (var (key, seen) in ErrorMessages) yield return $"error x{seen.Count}: {seen.First}";
        foreach (var (key, seen) in WarningMessages) yield return $"warning x{seen.Count}: {key}";
        yield return VisitsLine;
        if (DeclinedQuits > 0) yield return $"quit questions answered No: {DeclinedQuits}";
        yield return $"grown-up gate: {GateOpenings} openings, {RatingQuestions + PageConfirmations} passed ({RatingQuestions} rating questions shown, " +
                     $"{PageConfirmations} pages confirmed), {LinksOpened} links opened";
        if (HeapByPlace.Count > 0)
            yield return "heap by place, first and last MB: " +
                         string.Join(", ", HeapByPlace.OrderBy(h => h.Key).Select(h => $"{h.Key} {Mb(h.Value.First)} {Mb(h.Value.Last)}"));
        yield return BaselineBytes is { } b
            ? $"managed heap: peak {Mb(b)} MB by frame {Monkey.BaselineFrame}, {Mb(PeakBytes)} MB in all (frame {PeakFrame}), {((PeakBytes - b) * 100.0 / b).ToString("F1", System.Globalization.CultureInfo.InvariantCulture)} % more"
            : $"managed heap: peak {Mb(PeakBytes)} MB at frame {PeakFrame}";
        yield return LastLine;
    }
}

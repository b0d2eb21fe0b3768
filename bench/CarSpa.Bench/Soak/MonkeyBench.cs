using CarSpa.Engine;
using CarSpa.Monkey;

namespace CarSpa.Bench.Soak;

/// <summary>
/// An hour of a child (or a cat) on the touchscreen, in a few minutes: the whole game played
/// in-process on the real content by the monkey (tests/Monkey), headless, with a fixed frame time
/// and a seed. Prints every distinct error and warning, the visits of each place, the managed heap
/// and, last, the one-line summary. Exit code 1 when an exception escaped or the game quit.
/// </summary>
public static class MonkeyBench
{
    private const string Usage = "usage: monkey [--frames N] [--seed S] [--trace]";

    [Bench("monkey")]
    public static int Run(string[] args)
    {
        var frames = 20_000;
        var seed = 1;
        var trace = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames" when int.TryParse(value, out var n) && n > 0: frames = n; i++; break;
                case "--seed" when int.TryParse(value, out var s): seed = s; i++; break;
                case "--trace": trace = true; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        var dataDir = Directory.CreateTempSubdirectory("carspa-monkey-");
        var runtime = new EngineRuntime();
        try
        {
            var monkey = new CarSpa.Monkey.Monkey(runtime, ContentRoot(), dataDir.FullName, seed)
            {
                Trace = trace ? Console.WriteLine : null,
            };
            var report = monkey.Run(frames);
            foreach (var line in report.Lines()) Console.WriteLine(line);
            return report.Fatal is null ? 0 : 1;
        }
        finally
        {
            runtime.Shutdown();
            dataDir.Delete(recursive: true);
        }
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "CarSpa.slnx")) && Directory.Exists(content)) return content;
        }
        throw new DirectoryNotFoundException("no content folder above the benchmark");
    }
}

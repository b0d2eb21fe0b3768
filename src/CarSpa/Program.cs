/*
 * Turns the command line into a run of the game: help exits with 0, a bad argument, content folder
 * or input script with 2, and otherwise the exit code is what the game runner returns.
 */
using CarSpa;
using CarSpa.Engine;
using CarSpa.Host.Sdl;

// Only a process that is the game starts itself again: tests call this entry point in their own.
if (System.Reflection.Assembly.GetEntryAssembly() == typeof(GameRunner).Assembly) HeapArenas.LimitByRestart();
WindowsConsole.AttachToParent();

LaunchOptions options;
InputScript? script = null;
try
{
    options = CommandLineParser.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(HelpText.Usage);
        return 0;
    }
    if (options.ContentDir is { } content && !Directory.Exists(content))
        throw new CommandLineException($"--content folder {content} does not exist");
    // Loaded inside the try, so a bad script ends with code 2 before the game is created.
    if (options.InputScript is { } path) script = InputScriptFile.Load(path);
}
catch (Exception e) when (e is CommandLineException or InputScriptException)
{
    Console.Error.WriteLine($"CarSpa: {e.Message} (see --help)");
    return 2;
}

Log.MinimumLevel = options.LogLevel;
return GameRunner.Run(options, script, Composition.CreateGame());

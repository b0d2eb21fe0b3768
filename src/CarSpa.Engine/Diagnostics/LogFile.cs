using System.Text;

namespace CarSpa.Engine;

/// <summary>
/// The run's log in a file a parent can find and send: the previous run's log is kept beside it, and
/// each stays under a size cap. Past the cap the file keeps the first lines and, when the run ends,
/// the last ones, with a line saying how many were left out between them.
/// </summary>
public sealed class LogFile : TextWriter
{
    public const string FileName = "CarSpa.log";
    public const string PreviousFileName = "CarSpa.previous.log";
    public const int DefaultCap = 1 << 20;

    private readonly object gate = new();
    private readonly StreamWriter writer;
    private readonly int headBudget;
    private readonly int tailBudget;
    private readonly Queue<string> tail = new();
    private int headBytes;
    private int tailBytes;
    private long leftOut;
    private bool closed;

    private LogFile(StreamWriter writer, int cap)
    {
        this.writer = writer;
        // Room is kept for the line that counts the left-out lines.
        headBudget = cap / 2;
        tailBudget = cap - headBudget - 256;
    }

    public string Path { get; private init; } = "";

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>Starts the log in <paramref name="folder"/>, moving the last run's aside; null (and a line on standard error) when the folder cannot be written.</summary>
    public static LogFile? Open(string folder, int cap = DefaultCap)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, cap) { Path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"warning: no log file in {folder}: {e.Message}");
            return null;
        }
    }

    public override void Write(char value) => WriteLine(value.ToString());

    public override void WriteLine(string? value)
    {
        var line = value ?? "";
        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        lock (gate)
        {
            if (closed) return;
            if (tail.Count == 0 && headBytes + bytes <= headBudget)
            {
                headBytes += bytes;
                TryWrite(line);
                return;
            }
            tail.Enqueue(line);
            tailBytes += bytes;
            while (tailBytes > tailBudget && tail.Count > 0)
            {
                tailBytes -= Encoding.UTF8.GetByteCount(tail.Dequeue()) + 1;
                leftOut++;
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        lock (gate)
        {
            if (closed) return;
            closed = true;
            if (leftOut > 0) TryWrite($"... {leftOut} lines left out ...");
            while (tail.Count > 0) TryWrite(tail.Dequeue());
            writer.Dispose();
        }
        base.Dispose(disposing);
    }

    private void TryWrite(string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not take the game down; the console still has the line.
        }
    }
}

using System.Text;

namespace CarSpa.Engine;

/// <summary>
/// The run's log in a file a parent can find and send: the previous run's log is kept beside it, and
/// each stays under a size cap. Past half the cap the file keeps the first lines and the latest ones,
/// with a line saying how many were left out between them. Every line is on disk as soon as it is
/// written, so a run that crashes leaves its last lines too.
/// </summary>
public sealed class LogFile : TextWriter
{
    public const string FileName = "CarSpa.log";
    public const string PreviousFileName = "CarSpa.previous.log";
    public const int DefaultCap = 1 << 20;

    private readonly object gate = new();
    private readonly FileStream stream;
    private readonly StreamWriter writer;
    private readonly int headBudget;
    private readonly int tailBudget;
    // The latest lines, as they stand in the file after the head (and the left-out line, once there is one).
    private readonly Queue<string> tail = new();
    private readonly StringBuilder partial = new();
    private long headEnd = -1;
    private int headBytes;
    private int tailBytes;
    private long leftOut;
    private bool closed;

    private LogFile(FileStream stream, int cap)
    {
        this.stream = stream;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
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
            return new LogFile(stream, cap) { Path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"warning: no log file in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>Text without a line end waits for the rest of its line.</summary>
    public override void Write(char value)
    {
        if (value == '\n') WriteLine();
        else if (value != '\r') lock (gate) partial.Append(value);
    }

    public override void Write(string? value)
    {
        if (value is null) return;
        var start = 0;
        for (var end = value.IndexOf('\n'); end >= 0; end = value.IndexOf('\n', start))
        {
            WriteLine(value.AsSpan(start, end - start).TrimEnd('\r').ToString());
            start = end + 1;
        }
        if (start < value.Length) lock (gate) partial.Append(value.AsSpan(start).TrimEnd('\r'));
    }

    public override void WriteLine() => WriteLine("");

    public override void WriteLine(string? value)
    {
        lock (gate)
        {
            if (closed) return;
            var line = value ?? "";
            if (partial.Length > 0)
            {
                line = partial.Append(line).ToString();
                partial.Clear();
            }
            Add(line);
        }
    }

    /// <summary>Puts what is written so far on the disk itself, not only in the system's buffers.</summary>
    public override void Flush()
    {
        lock (gate)
        {
            if (closed) return;
            try
            {
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            catch (IOException)
            {
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        lock (gate)
        {
            if (closed) return;
            if (partial.Length > 0) Add(partial.ToString());
            closed = true;
            try { writer.Dispose(); }
            catch (IOException) { }
        }
        base.Dispose(disposing);
    }

    // Called with the gate held.
    private void Add(string line)
    {
        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (headEnd < 0 && headBytes + bytes <= headBudget)
        {
            headBytes += bytes;
            TryWrite(line);
            return;
        }
        if (headEnd < 0) headEnd = headBytes;
        tail.Enqueue(line);
        tailBytes += bytes;
        if (tailBytes <= tailBudget)
        {
            TryWrite(line);
            return;
        }
        // Over budget: drop a quarter of the tail at once and write the rest again after the head, so
        // each line is rewritten only a few times however long the run.
        while (tailBytes > tailBudget * 3 / 4 && tail.Count > 0)
        {
            tailBytes -= Encoding.UTF8.GetByteCount(tail.Dequeue()) + 1;
            leftOut++;
        }
        try
        {
            writer.Flush();
            stream.Position = headEnd;
            writer.WriteLine($"... {leftOut} lines left out ...");
            foreach (var kept in tail) writer.WriteLine(kept);
            writer.Flush();
            stream.SetLength(stream.Position);
        }
        catch (IOException)
        {
            // A full disk must not take the game down; the console still has the line.
        }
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

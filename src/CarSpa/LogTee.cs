namespace CarSpa;

/// <summary>Sends each log line to the console and to the log file.</summary>
internal sealed class LogTee(TextWriter console, TextWriter file) : TextWriter
{
    public override System.Text.Encoding Encoding => console.Encoding;

    public override void Write(char value)
    {
        console.Write(value);
        file.Write(value);
    }

    public override void WriteLine(string? value)
    {
        console.WriteLine(value);
        file.WriteLine(value);
    }
}

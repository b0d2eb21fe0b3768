/*
 * Keeps warnings in order so that tests can count them.
 */
namespace CarSpa.Painter.Tests;

internal sealed class LogSpy : IPainterLog
{
    public List<string> Warnings { get; } = [];

    public void Warning(string message) => Warnings.Add(message);
}

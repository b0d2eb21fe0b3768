/*
 * Wraps a draw client so that a bench can separate its cost from the rest of the frame. Each
 * command runs between Start and Stop, which add to running totals that nothing resets. To measure
 * a stretch of frames, read Milliseconds and Bytes before and after it and subtract, as the
 * workshop bench does.
 */
using System.Diagnostics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Bench.Workshop;

/// <summary>Passes every command on to the real client and adds up the time spent and the bytes allocated in it, to tell the painter's share of a frame.</summary>
internal sealed class TimedDrawClient(IDrawClient inner) : IDrawClient
{
    private long ticks;
    /// <summary>
    /// Holds one reading, so commands must not nest or overlap; a second Start would replace the
    /// first one's value.
    /// </summary>
    private long allocatedAtStart;

    /// <summary>
    /// Stopwatch ticks vary in length by machine: at 10,000,000 per second, 25,000 ticks are 2.5
    /// ms.
    /// </summary>
    public double Milliseconds => ticks * 1000.0 / Stopwatch.Frequency;
    public long Bytes { get; private set; }

    /// <summary>
    /// The clock is read last here and first in Stop, which keeps the allocation queries out of the
    /// measured time.
    /// </summary>
    private long Start()
    {
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        return Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// The allocation counter belongs to the current thread, so Stop must run on the thread that
    /// called Start, and memory allocated by other threads is not counted.
    /// </summary>
    private void Stop(long start)
    {
        ticks += Stopwatch.GetTimestamp() - start;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
    }

    /// <summary>
    /// A command that throws never reaches Stop, so its time and bytes stay out of the totals.
    /// </summary>
    public void ReleaseSelf() { var t = Start(); inner.ReleaseSelf(); Stop(t); }
    public void InitIndexScreen(float _indexScreen) { var t = Start(); inner.InitIndexScreen(_indexScreen); Stop(t); }
    public void InitBody(int _x, int _y, int _widht, int _height, string _pathBodyBack, string _pathBodyFront, int _textureHandle)
    { var t = Start(); inner.InitBody(_x, _y, _widht, _height, _pathBodyBack, _pathBodyFront, _textureHandle); Stop(t); }
    public void InitWheel(int _x, int _y, int _widht, int _height, string _pathWheel, int _textureHandle)
    { var t = Start(); inner.InitWheel(_x, _y, _widht, _height, _pathWheel, _textureHandle); Stop(t); }
    public void SetBodyPosition(int _x, int _y) { var t = Start(); inner.SetBodyPosition(_x, _y); Stop(t); }
    public void SetWheelPosition(int _x, int _y, int _number) { var t = Start(); inner.SetWheelPosition(_x, _y, _number); Stop(t); }
    public void SetWashingMode(string a, string b, string c, string d) { var t = Start(); inner.SetWashingMode(a, b, c, d); Stop(t); }
    public void SetAutoWashingMode(string _pathWater) { var t = Start(); inner.SetAutoWashingMode(_pathWater); Stop(t); }
    public void SetPaintingMode(string _pathArrayFront, Color _color) { var t = Start(); inner.SetPaintingMode(_pathArrayFront, _color); Stop(t); }
    public void SetWater(string _pathWater) { var t = Start(); inner.SetWater(_pathWater); Stop(t); }
    public void SetSticker(string _pathBitmapSticker) { var t = Start(); inner.SetSticker(_pathBitmapSticker); Stop(t); }
    public void SetTool(int _tool) { var t = Start(); inner.SetTool(_tool); Stop(t); }
    public void SetColor(Color _color) { var t = Start(); inner.SetColor(_color); Stop(t); }
    public void SetStrokeWidth(float _width) { var t = Start(); inner.SetStrokeWidth(_width); Stop(t); }
    public void DrawWater(float _x, float _y) { var t = Start(); inner.DrawWater(_x, _y); Stop(t); }
    public void TouchDown(float _x, float _y) { var t = Start(); inner.TouchDown(_x, _y); Stop(t); }
    public void TouchDragg(float _x, float _y) { var t = Start(); inner.TouchDragg(_x, _y); Stop(t); }
    public void TouchUp(float _x, float _y) { var t = Start(); inner.TouchUp(_x, _y); Stop(t); }
    /// <summary>
    /// Work done as time passes counts too, not just the work set off by touches.
    /// </summary>
    public void Advance(float deltaTime) { var t = Start(); inner.Advance(deltaTime); Stop(t); }
}

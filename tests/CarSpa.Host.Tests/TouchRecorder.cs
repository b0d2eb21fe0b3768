using System.Globalization;
using CarSpa.Engine;

namespace CarSpa.Host.Tests;

/// <summary>Writes down what the engine's Input facade shows each frame: "frame: id phase x y; ...".</summary>
internal sealed class TouchRecorder : Component
{
    public static readonly List<string> Frames = new();
    public static DeviceKind LastDevice;

    protected override void Update()
    {
        var touches = new List<string>();
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            touches.Add(string.Create(CultureInfo.InvariantCulture, $"{t.FingerId} {t.Phase} {t.Position.X:0} {t.Position.Y:0}"));
        }
        Frames.Add(string.Join("; ", touches));
        LastDevice = Input.DeviceKind;
    }
}

/*
 * Takes the place of the drawing bridge in tests: it draws nothing and keeps each command as text
 * in Calls, in the order received. Each bridge method hands its name and arguments to Note, which
 * builds the line. Tests match these lines whole or by prefix, so a change of format here breaks
 * their expectations.
 */
using System.Globalization;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests;

/// <summary>Writes every bridge command as one line, "Name(arg, arg, ...)", floats to three decimals.</summary>
public sealed class RecordingDrawClient : IDrawClient
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// For example, SetTool with 3 becomes "SetTool(3)", and a command without arguments ends in
    /// "()".
    /// </summary>
    private void Note(string name, params object[] args) =>
        Calls.Add(name + "(" + string.Join(", ", args.Select(Format)) + ")");

    /// <summary>
    /// 12.34567 becomes "12.346" and 3.0 becomes "3". The invariant culture keeps a decimal comma
    /// from being mixed up with the commas between arguments.
    /// </summary>
    private static string Format(object a) =>
        a is float f ? f.ToString("0.###", CultureInfo.InvariantCulture) : Convert.ToString(a, CultureInfo.InvariantCulture)!;

    /// <summary>
    /// Colours reach Note already as text, so their parts escape the rounding to three decimals.
    /// </summary>
    private static string C(Color c) => FormattableString.Invariant($"rgba {c.R} {c.G} {c.B} {c.A}");

    public void ReleaseSelf() => Note(nameof(ReleaseSelf));
    public void InitIndexScreen(float _indexScreen) => Note(nameof(InitIndexScreen), _indexScreen);
    public void InitBody(int _x, int _y, int _widht, int _height, string _pathBodyBack, string _pathBodyFront, int _textureHandle) =>
        Note(nameof(InitBody), _x, _y, _widht, _height, _pathBodyBack, _pathBodyFront, "#" + _textureHandle);
    public void InitWheel(int _x, int _y, int _widht, int _height, string _pathWheel, int _textureHandle) =>
        Note(nameof(InitWheel), _x, _y, _widht, _height, _pathWheel, "#" + _textureHandle);
    public void SetBodyPosition(int _x, int _y) => Note(nameof(SetBodyPosition), _x, _y);
    public void SetWheelPosition(int _x, int _y, int _number) => Note(nameof(SetWheelPosition), _x, _y, _number);
    public void SetWashingMode(string a, string b, string c, string d) => Note(nameof(SetWashingMode), a, b, c, d);
    public void SetAutoWashingMode(string _pathWater) => Note(nameof(SetAutoWashingMode), _pathWater);
    public void SetPaintingMode(string _pathArrayFront, Color _color) => Note(nameof(SetPaintingMode), _pathArrayFront, C(_color));
    public void SetWater(string _pathWater) => Note(nameof(SetWater), _pathWater);
    public void SetSticker(string _pathBitmapSticker) => Note(nameof(SetSticker), _pathBitmapSticker);
    public void SetTool(int _tool) => Note(nameof(SetTool), _tool);
    public void SetColor(Color _color) => Note(nameof(SetColor), C(_color));
    public void SetStrokeWidth(float _width) => Note(nameof(SetStrokeWidth), _width);
    public void DrawWater(float _x, float _y) => Note(nameof(DrawWater), _x, _y);
    public void TouchDown(float _x, float _y) => Note(nameof(TouchDown), _x, _y);
    public void TouchDragg(float _x, float _y) => Note(nameof(TouchDragg), _x, _y);
    public void TouchUp(float _x, float _y) => Note(nameof(TouchUp), _x, _y);
}

namespace CarSpa.Engine;

/// <summary>
/// Script lines that follow one start of a scene: a run of lines anchored to the same scene, in offset order.
/// Anchors are taken in file order, each by the first start of its scene after the previous anchor's start.
/// </summary>
public sealed class InputScriptAnchor(string scene, IReadOnlyList<InputScriptLine> lines)
{
    public string Scene { get; } = scene;
    public IReadOnlyList<InputScriptLine> Lines { get; } = lines;
}

namespace CarSpa.Engine;

/// <summary>Every error found in one scene data file, reported together.</summary>
public sealed class SceneDataException(IReadOnlyList<SceneDataError> errors)
    : Exception(Describe(errors))
{
    public IReadOnlyList<SceneDataError> Errors { get; } = errors;

    private static string Describe(IReadOnlyList<SceneDataError> errors) =>
        $"{errors.Count} scene data error{(errors.Count == 1 ? "" : "s")}:{Environment.NewLine}"
        + string.Join(Environment.NewLine, errors.Select(e => "  " + e));
}

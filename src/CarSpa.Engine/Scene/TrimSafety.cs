namespace CarSpa.Engine;

/// <summary>Why the engine's reflection over component types still works in a trimmed build.</summary>
internal static class TrimSafety
{
    public const string RootedAssemblies =
        "Scene data names component types, their members and plain data types at run time, so no analysis can see them. " +
        "Trimmed builds keep the engine's and the game's assemblies whole (TrimmerRootAssembly in the executable), " +
        "so everything scene data can name is there; the library types that fields use (lists, arrays, vectors) are kept by the code that uses them.";
}

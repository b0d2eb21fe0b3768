namespace Package;

/// <summary>The systems we ship for, by .NET runtime identifier.</summary>
public static class Targets
{
    public static readonly string[] All = ["win-x64", "osx-arm64", "osx-x64", "linux-x64"];

    public static string ArchiveName(string rid) => rid.StartsWith("linux", StringComparison.Ordinal)
        ? $"CarSpa-{rid}.tar.gz"
        : $"CarSpa-{rid}.zip";
}

namespace CarSpa.Bench;

/// <summary>Marks a static <c>int Run(string[] args)</c> method as the benchmark of that name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BenchAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

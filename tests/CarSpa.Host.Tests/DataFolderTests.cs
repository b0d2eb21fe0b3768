/*
 * Checks how the data folder is chosen from environment variables, which are passed in as a lookup
 * function so that the real environment is neither read nor changed.
 */
using CarSpa.Host.Sdl;

namespace CarSpa.Host.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data", "/home/kid", "/data/CarSpa")]
    [InlineData(null, "/home/kid", "/home/kid/.local/share/CarSpa")]
    [InlineData("", "/home/kid", "/home/kid/.local/share/CarSpa")]
    [InlineData("  ", "/home/kid", "/home/kid/.local/share/CarSpa")]
    [InlineData("relative/data", "/home/kid", "/home/kid/.local/share/CarSpa")]
    [InlineData("", "", null)]
    [InlineData(null, null, null)]
    [InlineData("", "home", null)]
    public void An_empty_or_relative_variable_counts_as_unset_and_there_is_one_fallback(string? dataHome, string? home, string? expected)
    {
        var folder = DataFolder.ForXdg(name => name switch { "XDG_DATA_HOME" => dataHome, "HOME" => home, _ => null });
        // A null in the row means that neither variable gives a rooted path, so the fallback is
        // expected.
        Assert.Equal(expected ?? DataFolder.Fallback, folder);
        Assert.True(Path.IsPathRooted(folder));
    }
}

/*
 * Checks the archives that the shared BuiltPackages fixture makes once, before the first test
 * runs; each test looks up its archive by runtime identifier and only reads it. The Windows and
 * macOS zips are inspected entry by entry, with PortableExecutable, MachO and XML parsing, so
 * nothing in them is run. The Linux archive is unpacked into a temporary folder of the test's own,
 * deleted in a finally block, and its game is run as a child process through Start. Those runs
 * need a machine that can execute linux-x64 programs, and the comparison with the untrimmed game
 * also needs the dotnet command.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;
using Package;

namespace CarSpa.Package.Tests;

/// <summary>Each system's package as a player receives it: its layout, and for Linux that it starts.</summary>
public class PackageLayoutTests(BuiltPackages packages) : IClassFixture<BuiltPackages>
{
    // Both sets of pictures ride along: the high-density one is about 12 MB of it.
    private const long MaxPackedBytes = 45L * 1024 * 1024;

    [Fact]
    public void Every_package_is_small_enough_to_download()
    {
        // The limit is inclusive, 45 * 1024 * 1024 = 47,185,920 bytes, and counts the compressed
        // archive, not its unpacked content.
        foreach (var (rid, archive) in packages.Archives)
            Assert.True(new FileInfo(archive).Length <= MaxPackedBytes, $"{rid}: {new FileInfo(archive).Length} bytes");
    }

    [Fact]
    public void The_windows_package_is_a_windowed_executable_with_its_icon_and_version_beside_sdl_and_the_content()
    {
        using var zip = ZipFile.OpenRead(packages.Archives["win-x64"]);
        // Entry names are compared whole, with case and forward slashes, so these checks also fix
        // the top folder's name, CarSpa.
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();
        Assert.Contains("CarSpa/SDL3.dll", names);
        Assert.Contains("CarSpa/content/Scenes/Main.json", names);

        var exe = WindowsExecutable(zip);
        // With this subsystem Windows opens no console window beside the game.
        Assert.Equal(Subsystem.WindowsGui, exe.Subsystem);
        Assert.Contains(PortableExecutable.IconGroup, exe.ResourceTypes);
        var version = exe.VersionStrings();
        Assert.Equal("CarSpa.exe", version["OriginalFilename"]);
        Assert.Equal("CarSpa", version["ProductName"]);
        // Only the start is compared, so a suffix that the build adds passes: 1.2.0+abc is
        // accepted for version 1.2.0.
        Assert.StartsWith(Repository.Version, version["ProductVersion"]);
    }

    /// <summary>What Windows reads before the game runs: who it is, which systems it knows, that it draws at the screen's density.</summary>
    [Fact]
    public void The_windows_executable_manifest_names_the_game_its_systems_its_dpi_awareness_and_long_paths()
    {
        using var zip = ZipFile.OpenRead(packages.Archives["win-x64"]);
        // Resource returns null when the executable has no manifest, so the next assertion fails
        // plainly instead of the decoding throwing.
        var manifest = WindowsExecutable(zip).Resource(PortableExecutable.Manifest);
        Assert.NotNull(manifest);
        // Decoding keeps a leading byte order mark as the character U+FEFF, which the XML parser
        // would reject as text before the root, so it is trimmed first.
        var xml = XDocument.Parse(System.Text.Encoding.UTF8.GetString(manifest).TrimStart('\uFEFF'));
        // Elements are found by namespace and name together; a setting written under the wrong
        // namespace counts as missing here.
        XNamespace v1 = "urn:schemas-microsoft-com:asm.v1", compatibility = "urn:schemas-microsoft-com:compatibility.v1",
            settings2005 = "http://schemas.microsoft.com/SMI/2005/WindowsSettings", settings2016 = "http://schemas.microsoft.com/SMI/2016/WindowsSettings";

        Assert.Equal("CarSpa.Game", xml.Root!.Element(v1 + "assemblyIdentity")?.Attribute("name")?.Value);
        var systems = xml.Descendants(compatibility + "supportedOS").Select(e => e.Attribute("Id")?.Value).ToList();
        Assert.Contains("{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}", systems); // Windows 10 and 11
        // Single also fails when the element is absent or stands twice, so the manifest must hold
        // exactly one.
        Assert.Equal("PerMonitorV2", xml.Descendants(settings2016 + "dpiAwareness").Single().Value.Trim());
        // Windows before 10 1607 reads only the older element.
        Assert.Equal("true/pm", xml.Descendants(settings2005 + "dpiAware").Single().Value.Trim());
        Assert.Equal("true", xml.Descendants(settings2016 + "longPathAware").Single().Value.Trim());
    }

    private static PortableExecutable WindowsExecutable(ZipArchive zip)
    {
        // An entry is read as a forward-only stream, while the resource tree is followed by
        // offsets in both directions, so the executable is copied into memory whole.
        using var exe = new MemoryStream();
        zip.GetEntry("CarSpa/CarSpa.exe")!.Open().CopyTo(exe);
        return new PortableExecutable(exe.ToArray());
    }

    [Theory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void The_macos_package_is_a_bundle_whose_info_plist_names_what_is_in_it(string rid)
    {
        using var zip = ZipFile.OpenRead(packages.Archives[rid]);
        // ToDictionary throws on a repeated key, so a bundle that lists the same path twice fails
        // here.
        var entries = zip.Entries.ToDictionary(e => e.FullName);
        XDocument plist;
        using (var stream = entries["CarSpa.app/Contents/Info.plist"].Open())
            plist = XDocument.Load(stream);
        var values = PlistValues(plist);

        // The path is built from the plist's own value; a plist that names a file the bundle lacks
        // fails at this lookup.
        var executable = entries[$"CarSpa.app/Contents/MacOS/{values["CFBundleExecutable"]}"];
        // A zip made with Unix modes keeps them in the upper 16 bits of the attributes. Mode 755
        // is 0b111_101_101, and masked with 0b001_000_000 it leaves 64, while mode 644 leaves 0
        // and fails.
        Assert.NotEqual(0, (executable.ExternalAttributes >> 16) & 0b001_000_000); // the owner may run it
        Assert.Contains("CarSpa.app/Contents/MacOS/libSDL3.dylib", entries.Keys);
        Assert.Contains("CarSpa.app/Contents/Resources/content/Scenes/Main.json", entries.Keys);
        // A second copy of the content beside the executable would pass the check above, so it is
        // ruled out separately.
        Assert.DoesNotContain(entries.Keys, name => name.StartsWith("CarSpa.app/Contents/MacOS/content/", StringComparison.Ordinal));
        // The icon is looked up exactly as the plist spells it, so the value must include the file
        // extension.
        using (var icon = entries[$"CarSpa.app/Contents/Resources/{values["CFBundleIconFile"]}"].Open())
        {
            var magic = new byte[4];
            icon.ReadExactly(magic);
            Assert.Equal("icns"u8.ToArray(), magic);
        }
        Assert.Equal(Repository.BundleIdentifier(packages.Root), values["CFBundleIdentifier"]);
        Assert.Equal(Repository.Version, values["CFBundleShortVersionString"]);
        // The value is the name of the plist's true element, which PlistValues returns for entries
        // that are not strings.
        Assert.Equal("true", values["NSHighResolutionCapable"]);
    }

    /// <summary>
    /// A library the bundle does not hold, or one it holds but names by a path outside it, stops the
    /// game on a Mac that lacks it; an arm64 file without a signature is killed at once by macOS.
    /// </summary>
    [Theory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void Every_library_the_macos_game_loads_is_in_its_bundle_and_found_from_the_executable(string rid)
    {
        const string macOS = "CarSpa.app/Contents/MacOS/";
        using var zip = ZipFile.OpenRead(packages.Archives[rid]);
        var entries = zip.Entries.ToDictionary(e => e.FullName);
        using (var plist = entries["CarSpa.app/Contents/Info.plist"].Open())
        {
            // The plist must not begin with a UTF-8 byte order mark. XDocument.Load accepts one,
            // so the test that parses the plist would not notice it; the raw bytes have to be
            // read.
            var start = new byte[3];
            plist.ReadExactly(start);
            Assert.NotEqual(new byte[] { 0xEF, 0xBB, 0xBF }, start);
        }

        var images = new Dictionary<string, MachO>();
        // Managed .dll files are left out, and MachO.Read returns null for whatever else is no
        // Mach-O file, so images holds native executables and libraries by their full entry name.
        foreach (var entry in zip.Entries.Where(e => e.FullName.StartsWith(macOS, StringComparison.Ordinal) && !e.FullName.EndsWith(".dll", StringComparison.Ordinal)))
        {
            using var stream = new MemoryStream();
            entry.Open().CopyTo(stream);
            if (MachO.Read(stream.ToArray()) is { } image) images[entry.FullName] = image;
        }
        var executable = images[macOS + MacBundle.Executable];
        Assert.Contains(macOS + "libSDL3.dylib", images.Keys);
        // Every image links the system library at least: one with no loads was not read.
        Assert.All(images, image => Assert.Contains(image.Value.Loads, load => load.StartsWith("/usr/lib/libSystem", StringComparison.Ordinal)));
        // Problems are gathered over all images, so one failing run names every library that is
        // missing.
        var problems = new List<string>();
        foreach (var (path, image) in images)
        foreach (var load in image.Loads)
        {
            // Libraries under these two folders come with macOS itself and need not be in the
            // bundle.
            if (load.StartsWith("/usr/lib/", StringComparison.Ordinal) || load.StartsWith("/System/Library/", StringComparison.Ordinal)) continue;
            // @rpath means each run path of the image, then of the executable that loaded it.
            var candidates = load.StartsWith("@rpath/", StringComparison.Ordinal)
                ? image.RunPaths.Concat(executable.RunPaths).Select(r => r.TrimEnd('/') + load["@rpath".Length..])
                : [load];
            var inside = candidates
                .Select(c => c.Replace("@executable_path", macOS.TrimEnd('/')).Replace("@loader_path", Path.GetDirectoryName(path)!.Replace('\\', '/')))
                .Select(c => Path.GetFullPath(c, "/").TrimStart('/').Replace('\\', '/'))
                .Any(entries.ContainsKey);
            if (!inside) problems.Add($"{path[macOS.Length..]} loads {load}, which is not in the bundle");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // Signed is true only if each architecture in the file has the code signature command; the
        // x64 bundle is not held to this.
        if (rid == "osx-arm64")
            foreach (var file in new[] { MacBundle.Executable, "libSDL3.dylib" })
                Assert.True(images[macOS + file].Signed, $"{file} has no code signature");
    }

    [Fact]
    public void The_linux_package_unpacked_anywhere_has_its_menu_entry_and_icons_and_starts_into_the_menu()
    {
        var unpacked = Directory.CreateTempSubdirectory("carspa-linux").FullName;
        try
        {
            // Unpacking sets the Unix modes stored in the archive, and the install.sh check and
            // the start below depend on them. The false forbids overwriting, so an archive that
            // holds a file twice throws.
            TarFile.ExtractToDirectory(new GZipStream(File.OpenRead(packages.Archives["linux-x64"]), CompressionMode.Decompress), unpacked, false);
            var folder = Path.Combine(unpacked, "CarSpa");

            var entry = DesktopEntry(File.ReadAllLines(Path.Combine(folder, "carspa.desktop")));
            foreach (var key in new[] { "Type", "Name", "Exec", "Icon" })
                Assert.True(entry.ContainsKey(key), $"carspa.desktop has no {key}");
            Assert.Equal("Application", entry["Type"]);
            // The icon's file name comes from the menu entry, so the two must agree: for 48 the
            // path is icons/hicolor/48x48/apps, then the Icon value with .png.
            foreach (var size in new[] { 16, 32, 48, 256 })
                Assert.True(File.Exists(Path.Combine(folder, "icons", "hicolor", $"{size}x{size}", "apps", $"{entry["Icon"]}.png")), $"{size} px icon");
            // Windows has no Unix file modes and GetUnixFileMode throws there, so the check is
            // left out.
            if (!OperatingSystem.IsWindows())
                Assert.NotEqual(UnixFileMode.None, File.GetUnixFileMode(Path.Combine(folder, "install.sh")) & UnixFileMode.UserExecute);

            // The working directory is the folder above the game's, so the game cannot lean on the
            // current directory to find its content.
            var (exit, output) = Start(Path.Combine(folder, "CarSpa"), unpacked, "--frames", "300");
            Assert.True(exit == 0, output);
            Assert.Contains("scene start: Menu", output);
        }
        finally
        {
            Directory.Delete(unpacked, recursive: true);
        }
    }

    /// <summary>Trimming removes what no analysis sees used; a type only scene data names would go missing in silence.</summary>
    [Fact]
    public void The_trimmed_game_plays_the_menu_exactly_as_the_untrimmed_one()
    {
        var unpacked = Directory.CreateTempSubdirectory("carspa-trim").FullName;
        try
        {
            TarFile.ExtractToDirectory(new GZipStream(File.OpenRead(packages.Archives["linux-x64"]), CompressionMode.Decompress), unpacked, false);
            var untrimmed = Path.Combine(unpacked, "untrimmed");
            // Trimming applies only to self-contained publishing, so this framework-dependent
            // build is untrimmed and runs on the machine's installed .NET runtime. It goes into
            // its own folder beside the unpacked CarSpa.
            var publish = Process.Start("dotnet", ["publish", Path.Combine(packages.Root, "src", "CarSpa", "CarSpa.csproj"), "-c", "Release",
                "-r", "linux-x64", "--self-contained", "false", "-o", untrimmed, "-nologo", "-v", "quiet"])!;
            publish.WaitForExit();
            Assert.Equal(0, publish.ExitCode);
            var script = Path.Combine(unpacked, "menu.txt");
            File.WriteAllText(script, "7 tap Button_Play\n10 tap Button_Right\n14 tap Button_Left\n");

            // Both games get the same seed, frame count and script, and Start adds the fixed time
            // step, so any difference in the picture comes from the executable. Output with
            // "error:" fails even when the exit code is 0.
            string Play(string executable, string name)
            {
                var shot = Path.Combine(unpacked, name + ".png");
                var (exit, output) = Start(executable, unpacked, "--frames", "1000", "--seed", "5", "--input-script", script, "--screenshot", shot);
                Assert.True(exit == 0, output);
                Assert.DoesNotContain("error:", output);
                return shot;
            }
            var trimmed = Play(Path.Combine(unpacked, "CarSpa", "CarSpa"), "trimmed");
            var whole = Play(Path.Combine(untrimmed, "CarSpa"), "whole");
            // The files are compared byte for byte, so a single differing pixel is enough to fail.
            Assert.Equal(File.ReadAllBytes(whole), File.ReadAllBytes(trimmed));
        }
        finally
        {
            Directory.Delete(unpacked, recursive: true);
        }
    }

    private static Dictionary<string, string> PlistValues(XDocument plist)
    {
        // A plist dict is a flat list in which each key element is followed by its value, hence
        // the steps of two. A string gives its text, any other element its name: true gives
        // "true", an array gives "array".
        var children = plist.Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < children.Count; i += 2)
            values[children[i].Value] = children[i + 1].Name == "string" ? children[i + 1].Value : children[i + 1].Name.LocalName;
        return values;
    }

    /// <summary>The keys of the [Desktop Entry] group, which must be the file's first group.</summary>
    private static Dictionary<string, string> DesktopEntry(string[] lines)
    {
        var content = lines.Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
        Assert.Equal("[Desktop Entry]", content[0]);
        // Lines are cut at the first equals sign only, so Exec=env A=1 game gives the key Exec and
        // the value "env A=1 game". Reading stops at the next group; a repeated key or a line
        // without an equals sign throws.
        return content.Skip(1).TakeWhile(l => !l.StartsWith('[')).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    }

    private static (int Exit, string Output) Start(string executable, string workingDirectory, params string[] args)
    {
        // Each run gets a data folder of its own, so a second run in the same directory sees
        // nothing saved by the first. It lies under the working directory and is deleted with it.
        var data = Path.Combine(workingDirectory, "data-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(executable) { WorkingDirectory = workingDirectory, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "--headless", "--fixed-dt", "--data-dir", data }.Concat(args))
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Read one after the other, a child that fills the unread pipe would block, and both
        // processes would wait forever.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Errors are appended after the whole output, so the text is not in the order of time.
        return (process.ExitCode, output + errors.Result);
    }
}

using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Package;

/// <summary>
/// A macOS application bundle: the executable and its libraries in Contents/MacOS, the content and
/// the icon in Contents/Resources, and the Info.plist that names them.
/// </summary>
internal static class MacBundle
{
    public const string Name = "CarSpa.app";
    public const string Executable = "CarSpa";
    public const string IconFile = "carspa.icns";

    public static void Lay(string published, string bundle, string root)
    {
        var contents = Path.Combine(bundle, "Contents");
        Files.CopyTree(published, Path.Combine(contents, "MacOS"), relative => !relative.StartsWith("content/", StringComparison.Ordinal));
        Files.CopyTree(Path.Combine(published, "content"), Path.Combine(contents, "Resources", "content"));
        File.Copy(Path.Combine(root, "packaging", "icons", IconFile), Path.Combine(contents, "Resources", IconFile));
        // UTF-8 without a byte-order mark, as macOS's own tools write it: some readers of the bundle stumble on one.
        using var plist = XmlWriter.Create(Path.Combine(contents, "Info.plist"), new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true });
        InfoPlist(Repository.BundleIdentifier(root), Repository.Version).Save(plist);
    }

    public static XDocument InfoPlist(string identifier, string version)
    {
        XElement Key(string name) => new("key", name);
        XElement Text(string value) => new("string", value);
        // A plist dict pairs each key with the element right after it, so keep every Key and its
        // value together and in this order.
        var dict = new XElement("dict",
            Key("CFBundleName"), Text("CarSpa"),
            Key("CFBundleDisplayName"), Text("CarSpa"),
            Key("CFBundleIdentifier"), Text(identifier),
            Key("CFBundleVersion"), Text(version),
            Key("CFBundleShortVersionString"), Text(version),
            Key("CFBundleExecutable"), Text(Executable),
            Key("CFBundleIconFile"), Text(IconFile),
            Key("CFBundlePackageType"), Text("APPL"),
            Key("CFBundleInfoDictionaryVersion"), Text("6.0"),
            Key("LSApplicationCategoryType"), Text("public.app-category.kids-games"),
            Key("LSMinimumSystemVersion"), Text("12.0"),
            // Without it macOS draws the game at half resolution and scales it up on Retina screens.
            Key("NSHighResolutionCapable"), new XElement("true"));
        return new XDocument(
            new XDeclaration("1.0", "UTF-8", null),
            new XDocumentType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null),
            new XElement("plist", new XAttribute("version", "1.0"), dict));
    }
}

#:package StbImageSharp
// Fails unless the file is a PNG that shows something: more than one colour.
using StbImageSharp;

if (args.Length != 1) { Console.Error.WriteLine("usage: check-screenshot PNG"); return 2; }
ImageResult image;
try { image = ImageResult.FromMemory(File.ReadAllBytes(args[0]), ColorComponents.RedGreenBlueAlpha); }
catch (Exception e) { Console.Error.WriteLine($"screenshot {args[0]}: {e.Message}"); return 1; }
var colours = new HashSet<int>();
for (var i = 0; i < image.Data.Length && colours.Count < 16; i += 4)
    colours.Add(BitConverter.ToInt32(image.Data, i));
Console.WriteLine($"screenshot {args[0]}: {image.Width}x{image.Height}, {(colours.Count >= 16 ? "16 or more" : colours.Count)} colours");
return colours.Count > 1 ? 0 : 1;

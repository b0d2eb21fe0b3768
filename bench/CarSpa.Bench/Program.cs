using System.Reflection;
using CarSpa.Bench;

// Each benchmark is a static method marked [Bench("name")] taking the remaining arguments,
// so adding one never touches this file.
var benches = typeof(BenchAttribute).Assembly.GetTypes()
    .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
    .Select(m => (Method: m, Attr: m.GetCustomAttribute<BenchAttribute>()))
    .Where(b => b.Attr is not null)
    .ToDictionary(b => b.Attr!.Name, b => b.Method);

if (args.Length == 0 || !benches.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: CarSpa.Bench <{string.Join("|", benches.Keys.Order())}> [args]");
    return 2;
}

var result = run.Invoke(null, [args[1..]]);
return result is int code ? code : 0;

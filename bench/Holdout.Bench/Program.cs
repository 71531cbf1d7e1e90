/*
 * Finds the IBenchmark classes by reflection and runs one by name, or all in ordinal name order,
 * unless two arguments starting with a child flag make this process a benchmark's child.
 */
using System.Reflection;
using Holdout.Bench;

var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => !t.IsAbstract && typeof(IBenchmark).IsAssignableFrom(t))
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

// Checked before any name lookup: a child's first argument is a flag, which would otherwise match
// no benchmark and end in exit code 2.
if (args.Length == 2 && args[0] == ChildProcess.Flag) return ChildProcess.RunChild(args[1]);
if (args.Length == 2 && args[0] == SaveBenchmark.ChildFlag) return SaveBenchmark.RunChild(args[1]);

string wanted = args.Length > 0 ? args[0] : "";
if (wanted.Length == 0)
{
    Console.WriteLine("usage: Holdout.Bench NAME | all");
    Console.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Select(b => b.Name)));
    return 2;
}

Holdout.Platform.Log.EchoToConsole = false;
var chosen = wanted == "all" ? benchmarks : benchmarks.Where(b => b.Name == wanted).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"no benchmark named '{wanted}'; have: {string.Join(", ", benchmarks.Select(b => b.Name))}");
    return 2;
}
foreach (var b in chosen)
{
    Console.WriteLine($"# {b.Name}");
    b.Run();
}
return 0;

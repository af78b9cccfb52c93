/*
 * Finds the benchmarks by reflection, so a new concrete IBenchmark with a parameterless
 * constructor is listed and runnable without registration here.
 */
using System.Reflection;
using Wildshot.Bench;

// Usage: dotnet run -c Release --project bench/Wildshot.Bench [name ...]   (no name: list them)
var all = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

if (args.Length == 0)
{
    Console.WriteLine("Benchmarks: " + string.Join(", ", all.Select(b => b.Name)) + ", or 'all'.");
    return 0;
}

// Names must match exactly, and "all" wins wherever it stands. Unknown names are ignored as long
// as one matches.
var chosen = args.Contains("all") ? all : all.Where(b => args.Contains(b.Name)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine("No benchmark of that name. Known: " + string.Join(", ", all.Select(b => b.Name)));
    return 2;
}

var report = new BenchReport();
foreach (var b in chosen)
{
    Console.WriteLine($"{b.Name}:");
    b.Run(report);
}
return 0;

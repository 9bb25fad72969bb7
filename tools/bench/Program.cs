/*
 * Finds the concrete IFigure classes by reflection, which needs a parameterless constructor on
 * each, and runs them in ordinal order of first name. The exit code is 0 on success, 1 if a figure
 * threw and 2 for bad arguments.
 */
using System.Globalization;
using CricketDuel.Bench;
using CricketDuel.Engine;

// Prints one line per figure: "name: value unit". --only PREFIX runs the figures whose name starts with PREFIX.
string? only = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
    else { Console.Error.WriteLine("Usage: bench [--only PREFIX]"); return 2; }
}

Log.ToConsole = false;
var figures = typeof(IFigure).Assembly.GetTypes()
    .Where(t => typeof(IFigure).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IFigure)Activator.CreateInstance(t)!)
    .OrderBy(f => f.Names.First(), StringComparer.Ordinal)
    .ToList();

int failures = 0;
foreach (var figure in figures)
{
    // One matching name runs the whole figure, since its values come from a shared run; the check
    // inside the loop then drops values not asked for.
    if (only != null && !figure.Names.Any(n => n.StartsWith(only, StringComparison.Ordinal))) continue;
    try
    {
        foreach (var (name, value, unit) in figure.Run())
            if (only == null || name.StartsWith(only, StringComparison.Ordinal))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
    }
    catch (Exception ex)
    {
        failures++;
        Console.Error.WriteLine($"{string.Join(",", figure.Names)} failed: {ex.Message}");
    }
}
return failures == 0 ? 0 : 1;

using System.Diagnostics;
using System.Reflection;
using Zorvan.Benchmarks;

// Runs every budget, or those whose class name contains the argument, and prints them as a Markdown table.
// Each class runs in a process of its own, so that what one leaves behind in the game's static state, the collector's heap
// or the compiler's profile of the hot paths cannot weigh on the next.
const string Alone = "--alone";

if (args is [Alone, var name])
{
    var type = Assembly.GetExecutingAssembly().GetType(name)!;
    foreach (var reading in ((IBudgets)Activator.CreateInstance(type)!).Run())
    {
        Console.WriteLine($"| {reading.What} | {reading.Measured} | {reading.Floor} | {reading.Budget} | {(reading.IsMet ? "met" : "SHORT")} |");
    }
    return 0;
}

var budgets = Assembly.GetExecutingAssembly().GetTypes()
    .Where(type => type.IsAssignableTo(typeof(IBudgets)) && type.IsClass)
    .Where(type => args.Length == 0 || type.Name.Contains(args[0], StringComparison.OrdinalIgnoreCase))
    .OrderBy(type => type.Name);

var missed = new List<string>();
var status = 0;
Console.WriteLine("| What | Measured | Floor | Budget | |\n|---|---|---|---|---|");
foreach (var type in budgets)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
    start.ArgumentList.Add(Alone);
    start.ArgumentList.Add(type.FullName!);
    using var run = Process.Start(start)!;
    while (run.StandardOutput.ReadLine() is { } line)
    {
        Console.WriteLine(line);
        if (line.EndsWith("| SHORT |", StringComparison.Ordinal)) missed.Add(line.Split(" | ")[0].TrimStart('|', ' '));
    }
    run.WaitForExit();
    if (run.ExitCode == 0) continue;

    Console.WriteLine($"\n{type.Name} failed with exit code {run.ExitCode}.");
    status = 1;
}

if (missed.Count > 0) Console.WriteLine($"\nShort of the budget: {string.Join("; ", missed)}.");
else if (status == 0) Console.WriteLine("\nEvery budget is met.");
return status;

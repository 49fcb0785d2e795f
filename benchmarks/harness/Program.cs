using System.Reflection;
using Zorvan.Benchmarks;

// Runs every budget, or those whose class name contains the argument, and prints them as a Markdown table.
var budgets = Assembly.GetExecutingAssembly().GetTypes()
    .Where(type => type.IsAssignableTo(typeof(IBudgets)) && type.IsClass)
    .Where(type => args.Length == 0 || type.Name.Contains(args[0], StringComparison.OrdinalIgnoreCase))
    .OrderBy(type => type.Name);

var missed = new List<string>();
Console.WriteLine("| What | Measured | Floor | Budget | |\n|---|---|---|---|---|");
foreach (var reading in budgets.SelectMany(type => ((IBudgets)Activator.CreateInstance(type)!).Run()))
{
    Console.WriteLine($"| {reading.What} | {reading.Measured} | {reading.Floor} | {reading.Budget} | {(reading.IsMet ? "met" : "SHORT")} |");
    if (!reading.IsMet) missed.Add(reading.What);
}

Console.WriteLine(missed.Count == 0 ? "\nEvery budget is met." : $"\nShort of the budget: {string.Join("; ", missed)}.");

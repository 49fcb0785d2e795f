namespace Zorvan.Benchmarks;

/// <summary>The speed and memory budgets of one area. Every class that implements this is run.</summary>
public interface IBudgets
{
    IEnumerable<Reading> Run();
}

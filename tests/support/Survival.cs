namespace Zorvan.Testing;

/// <summary>The seeded runs that try to break the game come in two sizes; <c>./test --long</c> asks for the long one.</summary>
public static class Survival
{
    public static bool IsLong { get; } = Environment.GetEnvironmentVariable("ZORVAN_LONG") == "1";
}

namespace Zorvan;

/// <summary>Marks a stretch of work for a profiler. No profiler listens in this build.</summary>
[Script(AllPublic = true)]
public static class ProfilerSample
{
    public static void BeginSample(string? name) { }

    public static void EndSample() { }
}

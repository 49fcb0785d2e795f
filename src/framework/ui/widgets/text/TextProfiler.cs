namespace Zorvan;

/// <summary>A label whose every rebuild is a profiler sample, under the name of its object.</summary>
public sealed class TextProfiler : Label
{
    protected override void Rebuild()
    {
        ProfilerSample.BeginSample(Name);
        base.Rebuild();
        ProfilerSample.EndSample();
    }
}

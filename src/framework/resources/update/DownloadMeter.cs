namespace Zorvan;

/// <summary>
/// The progress and speed of a resource update. Every attempt counts, so an entry that is tried again counts
/// again.
/// </summary>
internal sealed class DownloadMeter
{
    private const float BytesPerMegabyte = 1048576;
    private const float SecondsBetweenSamples = 0.1f;

    private readonly float[] speeds = new float[10];
    private long downloadedBytes, entrySize;
    private float sampledMegabytes;
    private float sampledAt = Clock.RealTime;
    private int sampleCount;
    private string speedText = "";

    public long TotalBytes { get; set; }

    public float TotalMegabytes => TotalBytes / BytesPerMegabyte;

    /// <summary>In 0..1.</summary>
    public float Progress { get; private set; }

    public string SizeText => $"{TotalMegabytes:0.00}M";

    public string Text => $"{SizeText}    {speedText}";

    public void BeginEntry(uint size) => entrySize = size;

    public void Advance(int percentOfEntry) =>
        Progress = TotalBytes == 0 ? 0 : MathF.Min((percentOfEntry / 100f * entrySize + downloadedBytes) / TotalBytes, 1);

    public void EndEntry()
    {
        downloadedBytes += entrySize;
        Advance(0);
    }

    public void SampleSpeed()
    {
        var (now, megabytes) = (Clock.RealTime, TotalMegabytes * Progress);
        if (now - sampledAt <= SecondsBetweenSamples) return;

        var speed = (megabytes - sampledMegabytes) / (now - sampledAt);
        var average = Updater.CalDownloadAverage(sampleCount++, speeds.Length, speeds, speed);
        (sampledAt, sampledMegabytes) = (now, megabytes);
        speedText = average < 1 ? $"{average * 1000:0.0}KB/S" : $"{average:0.0}MB/S";
    }
}

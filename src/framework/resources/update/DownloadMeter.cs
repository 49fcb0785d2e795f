namespace Zorvan;

/// <summary>
/// The progress and speed of a resource update, over all the entries under way. Every attempt counts, so an entry that is tried
/// again counts again.
/// </summary>
internal sealed class DownloadMeter
{
    private const float BytesPerMegabyte = 1048576;
    private const float SecondsBetweenSamples = 0.1f;

    private readonly float[] speeds = new float[10];
    private long downloadedBytes;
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

    /// <param name="underWayBytes">What the transfers under way have brought so far.</param>
    public void Advance(float underWayBytes) =>
        Progress = TotalBytes == 0 ? 0 : MathF.Min((underWayBytes + downloadedBytes) / TotalBytes, 1);

    /// <summary>The attempt counts with its whole size, whether it succeeded or not.</summary>
    public void EndAttempt(uint size) => downloadedBytes += size;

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

namespace Zorvan.Engine;

/// <summary>
/// How much a server may make a download wait or weigh, in one place. A test may set them; each test starts from these values.
/// </summary>
public static class TransferLimits
{
    /// <summary>
    /// A transfer that gets fewer than <see cref="StallBytes"/> in this many seconds, the headers included, has stalled, and
    /// fails.
    /// </summary>
    public static double StallSeconds { get; set; } = 20;

    /// <summary>So that a body which trickles a byte now and then counts as stalled too.</summary>
    public static int StallBytes { get; set; } = 1024;

    /// <summary>The largest version reply that is read.</summary>
    public static long VersionReplyBytes { get; set; } = 1 << 20;

    /// <summary>The largest resource index that is read, zipped or not.</summary>
    public static long IndexBytes { get; set; } = 64L << 20;

    /// <summary>The largest file that is downloaded.</summary>
    public static long EntryBytes { get; set; } = 2L << 30;

    /// <summary>The most that one archive may unpack to, all its files together.</summary>
    public static long InflateBytes { get; set; } = 2L << 30;
}

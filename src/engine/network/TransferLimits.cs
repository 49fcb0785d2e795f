namespace Zorvan.Engine;

/// <summary>
/// How much a server may make a download wait or weigh, in one place. A test may set them; each test starts from these values.
/// </summary>
public static class TransferLimits
{
    /// <summary>
    /// A transfer whose headers take longer than this, or whose body brings fewer than <see cref="StallBytesPerSecond"/> on
    /// average over this many seconds, has stalled, and fails. So a trickle of tens of bytes a second fails within a minute,
    /// the wait for the headers included.
    /// </summary>
    public static double StallSeconds { get; set; } = 30;

    /// <summary>
    /// Far below what any real network carries, a poor mobile one included, and far above a trickle that would hold a start
    /// for hours.
    /// </summary>
    public static int StallBytesPerSecond { get; set; } = 1024;

    /// <summary>The largest version reply that is read.</summary>
    public static long VersionReplyBytes { get; set; } = 1 << 20;

    /// <summary>The largest resource index that is read, zipped or not.</summary>
    public static long IndexBytes { get; set; } = 64L << 20;

    /// <summary>The largest file that is downloaded.</summary>
    public static long EntryBytes { get; set; } = 2L << 30;

    /// <summary>The most that one archive may unpack to, all its files together.</summary>
    public static long InflateBytes { get; set; } = 2L << 30;
}

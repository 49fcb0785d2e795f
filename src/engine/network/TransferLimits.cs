namespace Zorvan.Engine;

/// <summary>
/// How much a server may make a download wait or weigh, and how many transfers an update keeps under way, in one place. A test
/// may set them; each test starts from these values.
/// </summary>
public static class TransferLimits
{
    /// <summary>
    /// A transfer whose headers take longer than this, or whose body brings fewer than <see cref="StallBytesPerSecond"/> on
    /// average over this many seconds, has stalled, and fails. The pace is that of the link, all the transfers to one server
    /// together, so that one waiting its turn behind the others is not stalled, though not for more than
    /// <see cref="StallWatch.SilentSpans"/> times this without a byte of its own. So a trickle of tens of bytes a second fails
    /// within a minute, the wait for the headers included.
    /// </summary>
    public static double StallSeconds { get; set; } = 30;

    /// <summary>
    /// Far below what any real network carries, a poor mobile one included, and far above a trickle that would hold a start
    /// for hours.
    /// </summary>
    public static int StallBytesPerSecond { get; set; } = 1024;

    /// <summary>
    /// A request that gives way fails as waiting its turn when its headers are not in this many seconds after a later request to
    /// the same server had its own, or another transfer from it ended: the server serves others and not this one, and may keep
    /// it waiting for as long as it keeps their connections open.
    /// </summary>
    public static double TurnSeconds { get; set; } = 1;

    /// <summary>The transfers that an update starts with; as many as any server takes at once.</summary>
    public static int FirstUnderWay { get; set; } = 4;

    /// <summary>The most that it keeps under way: a thousand small entries a second at the boot screen's pace.</summary>
    public static int MostUnderWay { get; set; } = 32;

    /// <summary>The first pause before an entry that the server turned away is asked for again; each next is twice that.</summary>
    public static double FirstRestSeconds { get; set; } = 0.5;

    /// <summary>The longest pause, whatever a server's Retry-After asks for.</summary>
    public static double LongestRestSeconds { get; set; } = 30;

    /// <summary>
    /// The pauses that one entry may take in all before the server's refusals count as its failed attempts, which are tried again
    /// and then asked about.
    /// </summary>
    public static double RestSeconds { get; set; } = 60;

    /// <summary>The largest version reply that is read.</summary>
    public static long VersionReplyBytes { get; set; } = 1 << 20;

    /// <summary>The largest resource index that is read, zipped or not.</summary>
    public static long IndexBytes { get; set; } = 64L << 20;

    /// <summary>The largest file that is downloaded.</summary>
    public static long EntryBytes { get; set; } = 2L << 30;

    /// <summary>The most that one archive may unpack to, all its files together.</summary>
    public static long InflateBytes { get; set; } = 2L << 30;
}

namespace Zorvan.Engine;

/// <summary>
/// A request that the server turned away before answering it, or that gave way to others on its link: nothing is known to be
/// wrong with what was asked for, and it may be asked for again once the server has room.
/// </summary>
public sealed class RefusedException(
    RefusedException.Cause why, string message, TimeSpan? retryAfter = null, Exception? inner = null)
    : HttpRequestException(message, inner)
{
    public enum Cause
    {
        /// <summary>The server answered 429 or 503: too many requests, or none served for now.</summary>
        Busy,

        /// <summary>The connection was refused, reset or closed before any answer came.</summary>
        Dropped,

        /// <summary>The request gave way: the server served others, and not it, for longer than the turn limit.</summary>
        Overtaken,
    }

    public Cause Why => why;

    /// <summary>How long a busy server asked to be left alone, when it said so; never negative.</summary>
    public TimeSpan? RetryAfter => retryAfter;
}

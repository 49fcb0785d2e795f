using System.Runtime.ExceptionServices;

namespace Zorvan.Engine;

/// <summary>File or decoding work on another thread, as something that a task can wait for.</summary>
public sealed class BackgroundWork<T> : Operation
{
    private T? result;
    private Exception? failure;

    public BackgroundWork(Func<T> work) => Background.Run(work, (value, exception) =>
    {
        (result, failure) = (value, exception);
        Complete();
    });

    /// <summary>Once the work is done: gives what it returned, or throws what it threw.</summary>
    public T TakeResult()
    {
        if (failure is not null) ExceptionDispatchInfo.Throw(failure);
        return result!;
    }
}

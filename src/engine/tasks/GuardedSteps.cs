using System.Collections;

namespace Zorvan.Engine;

/// <summary>A <c>try</c> and <c>catch</c> round steps of a task, which an iterator cannot write round its own waits.</summary>
public static class GuardedSteps
{
    /// <summary>If the steps, or any nested in them, throw, they all end; then the handler runs and the task goes on.</summary>
    public static IEnumerator Catching(this IEnumerator steps, Action<Exception> handler)
    {
        var nesting = new Stack<IEnumerator>([steps]);
        Exception? failure = null;
        try
        {
            while (failure is null && nesting.TryPeek(out var current))
            {
                if (!TryAdvance(current, out failure)) (nesting.Pop() as IDisposable)?.Dispose();
                else if (current.Current is IEnumerator inner) nesting.Push(inner);
                else yield return current.Current;
            }
        }
        finally
        {
            foreach (var unfinished in nesting) (unfinished as IDisposable)?.Dispose();
        }

        if (failure is not null) handler(failure);
    }

    private static bool TryAdvance(IEnumerator steps, out Exception? failure)
    {
        failure = null;
        try
        {
            return steps.MoveNext();
        }
        catch (Exception exception)
        {
            failure = exception;
            return false;
        }
    }
}

using System.Collections;

namespace Zorvan;

/// <summary>Decides whether a failed entry is tried again: twice without a word, and after that by asking the user.</summary>
internal sealed class RetryPolicy
{
    private readonly Dictionary<XFat.EntryDiff, int> failures = [];

    /// <summary>Counts the failure and, perhaps after a wait, tells whether to try again.</summary>
    public IEnumerator Decide(XFat.EntryDiff item, Action<bool> decided)
    {
        var mustAsk = failures.ContainsKey(item) && failures.Values.Max() >= Updater.MAX_RETRY_ENTRY_COUNT;
        failures[item] = failures.GetValueOrDefault(item) + 1;
        if (mustAsk) yield return null;
        decided(!mustAsk);
    }

    public void CloseDialog() => failures.Clear();
}

using System.Collections;

namespace Zorvan;

/// <summary>
/// Decides whether a failed entry is tried again: twice without a word, and after that by asking the user. An entry that the
/// server turned away rests first, for a pause that doubles with each refusal and is at least what the server asked for, up to
/// a ceiling; only once its pauses are spent do its refusals count as failures.
/// </summary>
internal sealed class RetryPolicy
{
    private readonly Dictionary<XFat.EntryDiff, int> failures = [];
    private readonly Dictionary<XFat.EntryDiff, (int Count, double Seconds)> rests = [];
    private PreBreakingWindow? dialog;

    /// <summary>The seconds that the refused entry rests before it is asked for again; null once its pauses are spent.</summary>
    /// <param name="retryAfter">The pause that the server asked for, if it did.</param>
    public double? Rest(XFat.EntryDiff item, TimeSpan? retryAfter)
    {
        var (count, rested) = rests.GetValueOrDefault(item);
        if (rested >= TransferLimits.RestSeconds) return null;

        var growing = TransferLimits.FirstRestSeconds * Math.Pow(2, count);
        var pause = Math.Min(Math.Max(growing, retryAfter?.TotalSeconds ?? 0), TransferLimits.LongestRestSeconds);
        rests[item] = (count + 1, rested + pause);
        return pause;
    }

    /// <summary>Counts the failure and, perhaps after a wait, tells whether to try again.</summary>
    public IEnumerator Decide(XFat.EntryDiff item, Action<bool> decided)
    {
        var mustAsk = failures.ContainsKey(item) && failures.Values.Max() >= Updater.MAX_RETRY_ENTRY_COUNT;
        failures[item] = failures.GetValueOrDefault(item) + 1;
        if (mustAsk) yield return Ask(decided);
        else decided(true);
    }

    public void CloseDialog() => dialog.IfAlive()?.CloseMe();

    private IEnumerator Ask(Action<bool> decided)
    {
        bool? triesAgain = null;
        if (dialog.IsAlive)
        {
            dialog.RefreshWindowOnClick(() => triesAgain = true, () => triesAgain = false);
            dialog.SceneObject.SetActive(true);
        }
        else
        {
            dialog = Updater.RetryDownloadEntry((confirm, _) => triesAgain = confirm);
        }

        while (triesAgain is null) yield return null;

        dialog.IfAlive()?.ClearWindowOnClick();
        dialog.IfAlive()?.SceneObject.SetActive(false);
        foreach (var item in failures.Keys) failures[item] = 1;
        rests.Clear();
        decided(triesAgain.Value);
    }
}

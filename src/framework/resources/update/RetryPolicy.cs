using System.Collections;

namespace Zorvan;

/// <summary>Decides whether a failed entry is tried again: twice without a word, and after that by asking the user.</summary>
internal sealed class RetryPolicy
{
    private readonly Dictionary<XFat.EntryDiff, int> failures = [];
    private PreBreakingWindow? dialog;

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
        decided(triesAgain.Value);
    }
}

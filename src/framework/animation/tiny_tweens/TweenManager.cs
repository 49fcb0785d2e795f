namespace Zorvan.nTinyTween;

/// <summary>Ticks the tiny tweens. A new one waits a tick for its first update, an ended one for its callback.</summary>
public sealed class TweenManager
{
    private static readonly TweenManager _instance = new();

    private readonly List<TweenBase> _tweensAddList = [], _liveTweensList = [], _tweensKillingList = [];

    public static TweenManager Instance => _instance;

    public TweenEntity<T> CreateTween<T>(T begin, T end, float duration, bool snaping)
    {
        var tween = new TweenEntity<T>(begin, end, duration, snaping);
        _tweensAddList.Add(tween);
        return tween;
    }

    // The lists are walked by index, because a callback may empty them.
    public void Update(float deltaTime)
    {
        for (var i = 0; i < _liveTweensList.Count; i++)
        {
            var tween = _liveTweensList[i];
            if (tween.IsKilling()) MarkAsKill(tween);
            else if (!tween.IsPause()) tween.DoUpdateCall(deltaTime);
        }

        _liveTweensList.AddRange(_tweensAddList);
        _tweensAddList.Clear();

        for (var i = 0; i < _tweensKillingList.Count; i++) Collect(_tweensKillingList[i]);
        _tweensKillingList.Clear();
    }

    /// <summary>Forgets every tween. No callback runs.</summary>
    public void ClearAll()
    {
        _tweensAddList.Clear();
        _liveTweensList.Clear();
        _tweensKillingList.Clear();
    }

    private void MarkAsKill(TweenBase tween) => _tweensKillingList.Add(tween);

    private void Collect(TweenBase tween)
    {
        Log.Guard(tween, static ended => ended.DoComplete());
        tween.Clear();
        _liveTweensList.Remove(tween);
    }
}

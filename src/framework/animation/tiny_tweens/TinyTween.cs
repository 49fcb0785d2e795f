namespace Zorvan.nTinyTween;

/// <summary>Moves that advance only when the scripts tick them, in steps of a thousandth.</summary>
[Script(AllPublic = true)]
public static class TinyTween
{
    /// <summary>Moves the world position. It stands still unless <see cref="TweenMiddleman.SetEase"/> is called.</summary>
    public static TweenMiddleman DoMove(Transform trans, Vector3 targetPos, float duration, bool snapping)
    {
        var tween = TweenManager.Instance.CreateTween(trans.Position, targetPos, duration, snapping);
        tween.SetUpdateCall(position => trans.IfAlive()?.Position = position);
        return new TweenMiddleman(tween);
    }

    public static void Update(float dt) => TweenManager.Instance.Update(dt);

    public static void ClearTweens() => TweenManager.Instance.ClearAll();
}

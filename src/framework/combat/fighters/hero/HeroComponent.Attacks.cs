namespace Zorvan;

public partial class HeroComponent
{
    /// <summary>Hears the attack and the ids of what it hit; without ids, that the attack has been armed.</summary>
    [Script(ScriptAccess.Write)] public Action<HeroAttackCheckPointObject?, int[]?>? OnAttackEventCallback;

    /// <summary>Hears true when the fighter comes within reach of a warning, and false when none reaches it any more.</summary>
    [Script(ScriptAccess.Write)] public Action<bool>? ReceiveAttackWarning;

    /// <summary>Hears the <see cref="HugOutcome"/>, the <see cref="eHugType"/> and the id of the fighter caught, or -1.</summary>
    [Script(ScriptAccess.Write)] public Action<int, int, int>? HugOther;

    private readonly AttackWarningData _attackWarningData = new();
    private HeroAttackCheckPointObject? _attackCheckData;
    private Action<int[], Vector3[]>? _attackCallback;
    private HugBoxConfigObject? _hugConfigData;

    /// <summary>
    /// Arms an attack. It is tested at once and then in every pass, until <see cref="AttackEnd"/> or a change of state, and each
    /// time the callback gets the ids and the points of the hits. The result is always false.
    /// </summary>
    [Script]
    public bool IsHitEventHits(HeroAttackCheckPointObject? checkData, SceneObject? target, Action<int[], Vector3[]>? callback)
    {
        AttackStart(checkData, callback);
        if (_attackCheckData is not null) OnAttackEventCallback?.Invoke(_attackCheckData, null);
        return false;
    }

    public void AttackStart(HeroAttackCheckPointObject? checkData, Action<int[], Vector3[]>? callback)
    {
        (_attackCheckData, _attackCallback) = (checkData, callback);
        BoxesManager.Instance.CheckAttackWhenBoxesCome(this);
    }

    [Script] public void AttackEnd() => (_attackCheckData, _attackCallback) = (null, null);

    /// <summary>
    /// Passes hits on to the scripts. The first callback may end the attack, and then the second is not called.
    /// </summary>
    public void AttackEventCallback(int[]? receiveHeroes, RectBox[]? boxes)
    {
        if (receiveHeroes is null or [] || boxes is null or []) return;

        OnAttackEventCallback?.Invoke(_attackCheckData, receiveHeroes);
        var points = new Vector3[boxes.Length];
        if (_attackCheckData is { } attack)
        {
            points = Array.ConvertAll(boxes, HitPoint);
            LandHit(attack, points[^1]);
        }

        _attackCallback?.Invoke([.. receiveHeroes], points);
    }

    [Script]
    public void AnimationAttackWarning(AnimationCue e) =>
        (_attackWarningData.CreateState, _attackWarningData.Box) = (PlayingStateHash, e.Object as BoxConfigObject);

    [Script] public void AttackWarningEnd() => _attackWarningData.Clear();

    public void AttackWarningEventCallback(bool enter) => ReceiveAttackWarning?.Invoke(enter);

    [Script] public void AnimationHug(AnimationCue e) => _hugConfigData = e.Object as HugBoxConfigObject;

    [Script] public void AnimationHugEnd(AnimationCue? e) => HugEnd();

    public void HugEnd() => _hugConfigData = null;

    /// <summary>A hug that an earlier notice of the same pass has ended is not reported.</summary>
    public void HugCallback(HugOutcome eventType, HeroComponent? source, HeroComponent? receiver)
    {
        if (eventType == HugOutcome.Beaten) HugEnd();
        else if (_hugConfigData is { } hug) HugOther?.Invoke((int)eventType, (int)hug.HugType, receiver?.cid ?? -1);
    }

    private static Vector3 HitPoint(RectBox overlap) =>
        new((overlap.MinX + overlap.Width * 0.5f) / FloatCorrection, (overlap.MinY + overlap.Height * 0.5f) / FloatCorrection, 0);

    private void LandHit(HeroAttackCheckPointObject attack, Vector3 point)
    {
        if (attack.blur && isVisible)
        {
            PostEffectManager.Instance.StartBlur(point, attack.blurDist, attack.blurStrength, attack.blurFrame);
        }

        if (attack.hitReact is { } reaction)
        {
            reaction.hitPointRot = Rotations.FromEuler(0, 0, Center is { LocalScale.X: <= 0 } ? -180 : 0);
            reaction.hitPoint = point;
        }

        if (attack.dmgTotal == attack.dmgCurrent) AttackWarningEnd();
    }
}

namespace Zorvan;

/// <summary>The attack button. A tap sends "releaseOne"; a hold sends "pressTwo", and "pressThree" once it is over.</summary>
public sealed class UltimateAttackButton : BattleButton
{
    /// <summary>
    /// Seconds. It does not follow <see cref="PressDuration"/>, so a press can be both a tap and a hold, or neither.
    /// </summary>
    private const float TapLimit = 0.2f;

    /// <summary>Seconds until a press is a hold.</summary>
    public static float PressDuration = 0.2f;

    internal bool _canHeavyAttack = true;

    private bool _heavyAttackTriggered;

    public override void OnPressed()
    {
        base.OnPressed();
        HitsPriorityCollider(tellScript: true);
    }

    protected override void CheckEvents()
    {
        if (_pressed && _canHeavyAttack && _pressDuration >= PressDuration)
        {
            Send("pressTwo", true);
            (_canHeavyAttack, _heavyAttackTriggered) = (false, true);
        }

        if (!_pressed && _heavyAttackTriggered)
        {
            Send("pressThree", false);
            (_canHeavyAttack, _heavyAttackTriggered) = (true, false);
        }
    }

    protected override void OnRelease()
    {
        if (!HitsPriorityCollider(tellScript: true) && _pressDuration < TapLimit && !_detectedSwipe) Send("releaseOne", false);
        _canHeavyAttack = true;
    }
}

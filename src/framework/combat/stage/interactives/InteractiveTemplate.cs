namespace Zorvan;

/// <summary>
/// A kind of object with a life of its own, such as a trap or a pick-up: its look, its side, and the data of its five states.
/// The scripts run it. Times are seconds.
/// </summary>
[Script(AllPublic = true)]
public class InteractiveTemplate : DataAsset
{
    /// <summary>What follows its last "_" picks the variant that a placed platform loads.</summary>
    public string name = "";

    public string desc = "";
    public Template? prefab;
    public float lifeTime = -1;
    public bool inCamera;
    public bool keepOwnerFlip = true;
    public InteractiveState lifeTimeOut = InteractiveState.Dead;
    public InteractiveBattleCampType camp;
    public InteractiveSkill skill = new();
    public BornState bornState = new();
    public TriggerState triggerState = new();
    public WarningState warningState = new();
    public AttackState attackState = new();
    public DeadState deadState = new();
    public InteractiveOwnerDie ownerDie = InteractiveOwnerDie.Destroy;
    public InteractiveStageOver stageOver = InteractiveStageOver.Ignore;
}

public sealed class InteractiveTemplateConfig : InteractiveTemplate;

[Script]
public enum InteractiveBattleCampType { Neutral, Player, Enemy }

[Script]
public enum InteractiveOwnerDie { Continue = 1, Destroy }

[Script]
public enum InteractiveStageOver { Continue = 1, Destroy, Ignore }

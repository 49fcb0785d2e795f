namespace Zorvan;

[Script]
public enum ACTION_TYPE { NONE, SCALE, POSITION, ROTATION, FADE }

[Script]
public enum SHOW_OPEN_RULE { ALL, ONLYSTART, ONLYEND, TRIGGER, ONEEND }

/// <summary>Says how an element animates as its window opens or closes. The scripts do the animating.</summary>
[Script(AllPublic = true)]
public class WinAction : Component
{
    public float duration;
    public float delay;
    public SHOW_OPEN_RULE eOpenRule;
    public Transform? tfTrigger;
    public bool isFrom;

    private ACTION_TYPE eActionType;

    public ACTION_TYPE GetActionType() => eActionType;

    public void SetActionType(ACTION_TYPE eType) => eActionType = eType;
}

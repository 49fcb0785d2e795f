namespace Zorvan;

[Script]
public enum ACTION_TYPE { NONE, SCALE, POSITION, ROTATION, FADE }

[Script]
public enum SHOW_OPEN_RULE { ALL, ONLYSTART, ONLYEND, TRIGGER, ONEEND }

/// <summary>Says how an element animates as its window opens or closes. The scripts do the animating.</summary>
[Script]
public class WinAction : Component
{
    [Script] public float duration;
    [Script] public float delay;
    [Script] public SHOW_OPEN_RULE eOpenRule;
    [Script] public Transform? tfTrigger;
    [Script] public bool isFrom;

    private ACTION_TYPE eActionType;

    [Script] public ACTION_TYPE GetActionType() => eActionType;

    [Script] public void SetActionType(ACTION_TYPE eType) => eActionType = eType;
}

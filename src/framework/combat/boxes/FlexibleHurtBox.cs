namespace Zorvan;

/// <summary>Lets attacks and bullets hit an object that is no fighter.</summary>
[Script]
public class FlexibleHurtBox : Component
{
    private readonly RectBox _hurtRectBox = new();
    private Transform? _trans;
    private eActiveType _activeType;
    private int _activeId;

    [Script]
    public enum eActiveType { None, Interactive }

    [Script] public BoxConfigObject? HurtBoxConfig { get; set; }

    [Script] public Transform? Trans => _trans;

    /// <summary>The same box on every call. It is never mirrored.</summary>
    [Script] public RectBox? GetFlexibleHurtBox() => Trans.IsAlive ? HurtBoxConfig?.Place(_hurtRectBox, Trans.Position, 1) : null;

    [Script] public void RegisterInBoxes() => BoxesManager.Instance.RegisterFlexibleHurtBox(this);

    [Script] public void UnRegisterFromBoxes() => BoxesManager.Instance.UnRegisterFlexibleHurtBox(this);

    [Script] public void SetActiveTypeInLua(eActiveType activeType) => _activeType = activeType;

    /// <summary>Sets the id under which hits on this box are reported.</summary>
    [Script] public void SetActiveIdInLua(int activeId) => _activeId = activeId;

    [Script] public int GetActiveId() => _activeId;

    protected override void OnCreated()
    {
        _trans = Transform;
        RegisterInBoxes();
    }

    protected override void OnDestroyed() => UnRegisterFromBoxes();
}

public sealed class FlexibleHurtBoxWrapper : FlexibleHurtBox;

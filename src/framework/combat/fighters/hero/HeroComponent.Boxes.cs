namespace Zorvan;

// The boxes of the hit pass, in hundredths of a world unit. Each query refills and returns the same record.
public partial class HeroComponent
{
    /// <summary>The body and damage boxes of the animation that is playing.</summary>
    [Script] public BodyBoxConfigObject? BodyBox;

    // For tools that show the boxes. The framework reads none of them.
    [Script] public bool IsDrawBoxes;
    public bool IsShowBodyBox;
    public BodyBoxConfigDataTemple<float>? BodyBoxShow;
    public AttackBoxData? AttackBox;
    [NotStored] public RectBox? _lastBodyBox;
    [NotStored] public SceneObject? _lastTargetGo;
    [NotStored] public Transform? _lastTargetTrans;
    [NotStored] public SolidCollider? _lastTargetCollider;
    [NotStored] public HeroComponent? _lastTargetHero;
    [NotStored] public bool _onReceiveAttackWarning;

    private readonly RectBox _attackBox = new();
    private readonly RectBox _attackWariningBox = new();
    private readonly HugRectBox _hugBox = new();
    private readonly List<RectBox> _receiveDamageBoxes = [];
    private eBoxesFlag _boxesFlag = (eBoxesFlag)byte.MaxValue;

    /// <summary>-1 when the model is mirrored in the world, by itself or by a parent; otherwise 1.</summary>
    internal int Facing => Center is { WorldScale.X: < 0 } ? -1 : 1;

    /// <summary>Between players the boxes follow the position that the scripts gave, not the one that is drawn.</summary>
    private Vector3 LogicPosition => BasicTool.GetIsPVP() ? _nextPos : Trans.Position;

    [Script] public void EnableBoxes(eBoxesFlag flag) => _boxesFlag |= flag;

    [Script] public void DisableBoxes(eBoxesFlag flag) => _boxesFlag &= ~flag;

    /// <summary>Whether any of the given boxes is on.</summary>
    public bool GetBoxesFlag(eBoxesFlag flag) => (_boxesFlag & flag) != 0;

    [Script]
    public void AnimationBodyBox(AnimationCue e)
    {
        if (e.Object is null) return;

        BodyBox = e.Object as BodyBoxConfigObject;
        if (BodyBox is null || !_bodyMoveBox.IsBuilt) return;

        _bodyMoveBox.Width = BodyBox.BodyBoxWidth * 2 * _addtiveBoxCorrection;
        _bodyMoveBox.Height = BodyBox.BodyBoxHeight * _addtiveBoxCorrection;
    }

    public Vector3 GetFixedPosition() => InHundredths(LogicPosition);

    public Vector3 GetFixedAttackPosition() =>
        _attackCheckData is { IsAttackBoxFollowBone: true } attack && Bone(attack.bone) is { } bone
            ? InHundredths(bone.Position)
            : GetFixedPosition();

    public RectBox? GetAttackBoxRect()
    {
        if (_attackCheckData is not { } attack || !GetBoxesFlag(eBoxesFlag.AttackBox) || Center is null) return null;

        var (at, facing) = (GetFixedAttackPosition(), Facing);
        _attackBox.Rotation = attack.AttackRotation * facing;
        return _attackBox.StandOn(
            (int)at.X + attack.AttackBoxOffsetX * facing, (int)at.Y + attack.AttackBoxOffsetY,
            attack.AttackBoxWidth, attack.AttackBoxHeight);
    }

    /// <summary>While the hurt boxes are off, or none are configured, the boxes stay as they were last worked out.</summary>
    public List<RectBox> GetReceiveDamageBoxesRect()
    {
        if (BodyBox?.ReceiveDamageBoxes is { Count: > 0 } configs && GetBoxesFlag(eBoxesFlag.HurtBox))
        {
            if (Center is null) _receiveDamageBoxes.Clear();
            else Log.Guard((Hero: this, Configs: configs), static call => call.Hero.PlaceDamageBoxes(call.Configs), this);
        }

        return _receiveDamageBoxes;
    }

    /// <summary>The damage boxes as <see cref="GetReceiveDamageBoxesRect"/> last worked them out.</summary>
    internal List<RectBox> DamageBoxes => _receiveDamageBoxes;

    public RectBox? GetAttackWarningBoxRect() =>
        _attackWarningData.Box is { } config && Center is not null
            ? config.Place(_attackWariningBox, LogicPosition, Facing)
            : null;

    public HugRectBox? GetHugBoxRect()
    {
        if (_hugConfigData is not { } config || Center is null) return null;

        config.Place(_hugBox, LogicPosition, Facing);
        _hugBox.HugType = config.HugType;
        return _hugBox;
    }

    /// <summary>Whether a collider's box, put at a world position and turned by some degrees, meets a damage box.</summary>
    [Script]
    public bool IsColliderHitDamageBoxes(Vector3 pos, SolidCollider? col, float rotation)
    {
        if (col.IfAlive() is not SolidBox { Size: var size, Center: var center }) return false;

        var corner = InHundredths(pos) - InHundredths(size * 0.51f) + InHundredths(center);
        var box = new RectBox().Set((int)corner.X, (int)corner.Y, RectBox.Hundredths(size.X), RectBox.Hundredths(size.Y));
        return GetReceiveDamageBoxesRect().Exists(damageBox => RectBox.Overlap(box, damageBox, rotation, 0).Width > 0);
    }

    private static Vector3 InHundredths(Vector3 world) => new(RectBox.Hundredths(world.X), RectBox.Hundredths(world.Y), 0);

    private void PlaceDamageBoxes(List<BodyBoxConfigObject.BodyReceiveDamageBox> configs)
    {
        var boxes = _receiveDamageBoxes;
        while (boxes.Count > configs.Count) boxes.RemoveAt(boxes.Count - 1);
        while (boxes.Count < configs.Count) boxes.Add(new RectBox());

        var (at, facing) = (GetFixedPosition(), Facing);
        for (var i = 0; i < configs.Count; i++)
        {
            var config = configs[i];
            boxes[i].StandOn(
                (int)at.X + config.BoxOffsetX * facing, (int)at.Y + config.BoxOffsetY, config.BoxWidth, config.BoxHeight);
        }
    }
}

using System.Collections;

namespace Zorvan;

/// <summary>
/// Eases the fight camera toward the focus of its framing pair: between two fighters, or ahead of the player in a stage.
/// Scripts add and steer it through <see cref="BasicTool"/>.
/// </summary>
public sealed partial class UltimateBattleCam : Component
{
    public const float _botBuffer = 0.1f, _minRangeNormal = 3.6f;

    /// <summary>The camera that was created last, while it lives.</summary>
    public static UltimateBattleCam? BattleCamInstance;

    /// <summary>The fight mode: between players, or a stage.</summary>
    public bool isPVP = true;

    public bool _paused;

    /// <summary>Reloads the mode's tuning in every frame, so that changes to the asset show at once.</summary>
    public bool deBug;

    public Camera? currentCamera;
    public CamObjPairInfo _camObjPair;

    /// <summary>Added to the focus. Its z is the camera's distance, and must be negative for the fighters to be seen.</summary>
    public Vector3 foucsOffset;

    /// <summary>The smoothed and the wanted focus.</summary>
    public Vector3 _t0, _t1;

    public bool _lazyOrbit = true;
    public bool _isForce;

    /// <summary>A stage frames the player against a point this far ahead, once its own two points lie apart.</summary>
    public float resetTwoPosX = 5;

    public float beginResetTwoPosX = 0.1f;
    public bool shouldResetTwoPos;
    public bool inMaxCameraDistanceMod, inMinCameraDistanceMod;

    public static void AddMonsterTransform(Transform? monster) => CamObjPairInfo.AddMonsterTransform(monster);

    public static void RemoveMonsterTransform(Transform? monster) => CamObjPairInfo.RemoveMonsterTransform(monster);

    public static void ResetMonstersTransformList() => CamObjPairInfo.ResetMonstersTransformList();

    public bool IsPVP() => isPVP;

    public void SetCameraPlayer(SceneObject? player) => _camObjPair.SetPlayer(player);

    public SceneObject? GetCameraPlayer() => _camObjPair.player;

    public void SetCamearEnemy(SceneObject? enemy) => _camObjPair.SetEnemy(enemy);

    public void SetHaveBoss(bool haveBoss) => _camObjPair._haveBoss = haveBoss;

    public void Paused(bool paused) => _paused = paused;

    /// <summary>Raises the force mark for two frames.</summary>
    public void ResetCamForce()
    {
        _isForce = true;
        StartTask(_InternalResetCamForce());
    }

    protected override void OnCreated()
    {
        BattleCamInstance = this;
        para = ParamsForDebugComponent.instance;
        camDataObject = theData = para?.camDataObject;
        InitData();
        ApplyFieldOfView();
        lastPos = Transform.Position;
    }

    protected override void OnEnabled()
    {
        if (_paused) return;

        ResetMonstersTransformList();
        InitData();
        _camObjPair.UpdateThis(shouldResetTwoPos: true, resetTwoPosX);
        _t0 = _t1 = _camObjPair._midPoint;
        ClearModifiers();
    }

    protected override void OnFrame()
    {
        if (_paused) return;

        if (!isPVP) TrackStageDistance();
        if (deBug) ReloadTuning();
    }

    protected override void OnLateFrame()
    {
        if (_paused) return;

        (_camObjPair.FollowMinHeight, _camObjPair.FollowMaxHeight) = (followMinHeight, followMaxHeight);
        _camObjPair.offsetFocus = offsetFocus;
        _camObjPair.UpdateThis(shouldResetTwoPos, resetTwoPosX);
        if (_lazyOrbit) DoDynamicMove();
    }

    protected override void OnDisabled() => StopAllTasks();

    protected override void OnDestroyed()
    {
        if (BattleCamInstance == this) BattleCamInstance = null;
    }

    private void TrackStageDistance()
    {
        _camObjPair.UpdateThis(shouldResetTwoPos: false, resetTwoPosX);
        var distance = Vector3.Distance(_camObjPair.ObjOnePos, _camObjPair.ObjTowPos);
        shouldResetTwoPos = distance > beginResetTwoPosX;
        if (shouldResetTwoPos) distance = resetTwoPosX;

        TrackBand(ref inMaxCameraDistanceMod, 2, "modMaxDistance",
            enters: distance > beginMaxDistanceModValue, leaves: distance < endMaxDistanceModValue);
        TrackBand(ref inMinCameraDistanceMod, 3, "modMinDistance",
            enters: distance < beginMinDistanceModValue, leaves: distance > endMinDistanceModValue);
    }

    private static void TrackBand(ref bool isInside, int number, string modifier, bool enters, bool leaves)
    {
        if (!(isInside ? leaves : enters)) return;

        isInside = !isInside;
        if (isInside) BasicTool.AddCameraModifierForCharge(isPvp: false, number, modifier, thePriority: 1, loopDuration: 0);
        else BasicTool.RemoveCameraModifier(modifier);
    }

    private IEnumerator _InternalResetCamForce()
    {
        yield return null;
        yield return null;
        _isForce = false;
    }
}

/*
 * Loads the camera's working values from the tuning asset of the current mode. InitData takes a
 * first set from the player-versus-player tuning, SetIsPVP changes the mode and loads its asset,
 * and ReloadTuning loads the current mode again. All of them go through TakeCommonValues, and the
 * last two also through LoadModeTuning, which sets the lens. A load overwrites values that scripts
 * have set meanwhile, such as the move speed.
 */
namespace Zorvan;

// What the camera takes from its tuning assets, and when. CamDataObject explains the values.
public sealed partial class UltimateBattleCam
{
    /// <summary>
    /// Being static, these outlive a camera and hold whatever was loaded last.
    /// </summary>
    public static float RestFocusHeight, _posHeightMod, AirborneHeight = 1;

    public ParamsForDebugComponent? para;

    /// <summary>The player-versus-player tuning, as it was at creation.</summary>
    public CamDataObject? theData;

    public DataAsset? camDataObject;

    /// <summary>Set by the first mode switch.</summary>
    public bool isInit;

    public float _fov, _maxHeight, _minHeight;

    /// <summary>Raises the focus from the next mode switch on.</summary>
    public float _offsetHeight;

    public float offsetFocus = 2;
    public float followMinHeight = float.MaxValue, followMaxHeight;
    public float beginMaxDistanceModValue = 7, endMaxDistanceModValue = 5;
    public float beginMinDistanceModValue = 3, endMinDistanceModValue = 3.5f;
    public Curve _outTimeCurve = new(), _outDisCurve = new(), _inTimeCurve = new(), _inDisCurve = new();
    public Curve _outTimeMoveCurve = new(), _outDisMoveCurve = new(), _inTimeMoveCurve = new(), _inDisMoveCurve = new();

    /// <summary>Switches the mode, and takes its tuning, field of view and rotation.</summary>
    public void SetIsPVP(bool isPvp, float theLeftBoundary, float theRightBoundary)
    {
        (isPVP, leftBoundary, rightBoundary) = (isPvp, theLeftBoundary, theRightBoundary);
        // The pair chooses its focus by its own copy of the mode, so both must change together.
        _camObjPair.isPVP = isPvp;

        // Reads isPVP, so the mode has to be set first. A missing holder or asset throws here,
        // with the mode and bounds already changed.
        var tuning = LoadModeTuning();
        // Later switches keep the first furthest range; ReloadTuning replaces it. _tempmaxRange
        // holds the unstretched value from which ProcessPVECameraRange works out _maxRange.
        if (!isInit) _maxRange = _tempmaxRange = tuning._maxRange;
        isInit = true;
        offsetFocus = tuning._focusOffset;
        // The load has just put the asset's height back, so the raise doesn't pile up: 0.9 with an
        // offset of 0.3 gives 1.2 after every switch.
        _camObjPair.OffsetHeight = RestFocusHeight += _offsetHeight;
        // The late move and the orbit write only the position, so this angle outlasts them.
        Transform.Euler = tuning._eulerAngles;
    }

    private void InitData()
    {
        // The holder is asked, and can throw, only when theData is null.
        var tuning = theData ?? ParamsForDebugComponent.CameraTuning(para, isPvp: true);
        TakeCommonValues(tuning);
        (_maxRange, offsetFocus) = (tuning._maxRange, tuning._focusOffset);
    }

    private void ReloadTuning() => _maxRange = _tempmaxRange = LoadModeTuning()._maxRange;

    private CamDataObject LoadModeTuning()
    {
        // Each mode drops the framing state of the other before its own values come in.
        if (isPVP) shouldResetTwoPos = false;
        else inMaxCameraDistanceMod = inMinCameraDistanceMod = false;

        var tuning = ParamsForDebugComponent.CameraTuning(para, isPVP);
        TakeCommonValues(tuning);
        (_wallBuffer, AirborneHeight) = (tuning._wallBuffer, tuning._airBorneHeight);
        (_yDiffBoostMult, _ryLerpSpeed) = (tuning._yDiffBoostMult, tuning._ryLerpSpeed);
        (beginChangeSpeedValue, fieldOfViewMoveSpeed) = (tuning._beginChangeSpeedValue, tuning._fieldOfViewMoveSpeed);
        (focusFastMoveSpeed, positionFastMoveSpeed) = (tuning._focusFastMoveSpeed, tuning._positionFastMoveSpeed);
        ApplyFieldOfView();
        return tuning;
    }

    /// <summary>
    /// Leaves the furthest range and the focus lead to the callers, which treat them differently.
    /// The present yaw is set along with the wanted one, so the orbit starts from the tuning's
    /// angle instead of easing over from the old one.
    /// </summary>
    private void TakeCommonValues(CamDataObject tuning)
    {
        (_fov, RestFocusHeight, _posHeightMod) = (tuning._fov, tuning.RestFocusHeight, tuning._posHeightMod);
        (_minHeight, _maxHeight) = (tuning._minHeight, tuning._maxHeight);
        (_minRange, _sideBuffer, _ry0, _ry1) = (tuning._minRange, tuning._sideBuffer, tuning._ry0, tuning._ry1);
        (_focusMoveSpeed, _positionMoveSpeed) = (tuning._focusMoveSpeed, tuning._positionMoveSpeed);
        (beginMaxDistanceModValue, endMaxDistanceModValue) = (tuning._beginMaxDistanceModValue, tuning._endMaxDistanceModValue);
        (beginMinDistanceModValue, endMinDistanceModValue) = (tuning._beginMinDistanceModValue, tuning._endMinDiastanceModValue);
        (followMinHeight, followMaxHeight) = (tuning._followMinHeight, tuning._followMaxHeight);
        (_outTimeCurve, _outDisCurve) = (tuning._outTimeCurve, tuning._outDisCurve);
        (_inTimeCurve, _inDisCurve) = (tuning._inTimeCurve, tuning._inDisCurve);
        (_outTimeMoveCurve, _outDisMoveCurve) = (tuning._outTimeMoveCurve, tuning._outDisMoveCurve);
        (_inTimeMoveCurve, _inDisMoveCurve) = (tuning._inTimeMoveCurve, tuning._inDisMoveCurve);
    }

    private void ApplyFieldOfView()
    {
        // Looked up anew on each load, and needs _fov to be taken already. The field of view jumps
        // to its value here, whereas the orbit eases towards it.
        currentCamera = Find<Camera>();
        currentCamera?.FieldOfView = _fov;
    }
}

namespace Zorvan;

/// <summary>The tuning of the battle camera in one fight mode, and the shake presets.</summary>
public class CamDataObject : DataAsset
{
    /// <summary>The camera's rotation, set on a mode switch.</summary>
    public Vector3 _eulerAngles;

    public float _fov = 40;

    /// <summary>The height of the framed points while nobody is followed upwards.</summary>
    public float RestFocusHeight = 0.9f;

    public float _maxHeight = 8.2f, _minHeight = 1.1f;

    // The orbit update.
    public float _maxRange = 12, _minRange = 4;
    public float _focusMoveSpeed = 0.4f, _positionMoveSpeed = 0.05f;
    public float _posHeightMod = 2.5f;
    public float _sideBuffer = 1;
    public float _ry0, _ry1, _ryLerpSpeed = 0.1f;

    // Where a stage enters and leaves its far and near distance bands.
    public float _beginMaxDistanceModValue = 7, _endMaxDistanceModValue = 5;
    public float _beginMinDistanceModValue = 3, _endMinDiastanceModValue = 3.5f;

    public float _airBorneHeight = 2, _airBornMaxHeight = 5;
    public float _wallBuffer = 2;
    public float _yDiffBoostMult = 1;
    public float _beginChangeSpeedValue = 50, _focusFastMoveSpeed = 0.8f, _positionFastMoveSpeed = 0.8f;
    public float _fieldOfViewMoveSpeed = 0.5f;

    /// <summary>How far the focus of a stage leads the player.</summary>
    public float _focusOffset;

    /// <summary>The band above <see cref="RestFocusHeight"/> in which a fighter is followed upwards.</summary>
    public float _followMinHeight = 100, _followMaxHeight = 120;

    // Speeds are the part of the remaining way that one frame covers. Only the curves by time are read:
    // the first four are for depth, the "Move" ones for x and y.
    public Curve _outTimeCurve = new(), _outDisCurve = new(), _inTimeCurve = new(), _inDisCurve = new();
    public Curve _outTimeMoveCurve = new(), _inTimeMoveCurve = new(), _outDisMoveCurve = new(), _inDisMoveCurve = new();

    public List<ModClass>? MyMods;

    /// <summary>Scripts play these by position, from 0.</summary>
    public List<ShakeClass>? MyShakes;

    private Dictionary<string, ModClass>? mods_map_;
    private Dictionary<string, ShakeClass>? shakes_map_;

    public enum eModLoopType { Always, Once, Looping }

    /// <summary>Starts both lists afresh with one default preset.</summary>
    public void init() => (MyMods, MyShakes) = ([new()], [new()]);

    /// <summary>Indexes the presets by their names, which must differ.</summary>
    public void Initialize()
    {
        mods_map_ = MyMods?.ToDictionary(mod => mod.modName);
        shakes_map_ = MyShakes?.ToDictionary(shake => shake.shakeName);
    }

    public ModClass? GetMod(string name) => mods_map_?.GetValueOrDefault(name);

    public ShakeClass? GetShake(string name) => shakes_map_?.GetValueOrDefault(name);

    /// <summary>A preset of a camera modifier.</summary>
    public sealed class ModClass
    {
        public string modName = "modCharge";
        public int modPriority = 1;
        public Vector2 focusMod;
        public float heightMod, rangeMod = 2, yawMod = 20, wallBufferMod = 0.85f;
        public bool isOrthographic;
        public float orthographicSize, fieldOfView = 40;
        public eModLoopType LoopType;
    }

    /// <summary>A preset of a shake. <see cref="CameraShake"/> explains the values.</summary>
    public sealed class ShakeClass
    {
        public string shakeName = "";
        public int numberOfShakes = 3;
        public Vector3 shakeAmount = new(1, 0.5f, 1), rotationAmount = Vector3.One;
        public float distance = 0.1f, speed = 60, decay = 0.2f, guiShakeMod = 1;
        public bool multiplyByTimeScale = true;
        public bool blur;
        public int blurLevel = 10;
        public float blurRadius = 0.5f, blurTime = 3;
    }
}

public sealed class CamData : CamDataObject;

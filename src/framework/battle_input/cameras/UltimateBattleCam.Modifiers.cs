/*
 * Keeps passing changes to the camera's framing in a list whose last entry alone takes effect.
 * Adding, removing and clearing all end in UpdateModifierStack, which picks that entry and
 * restarts the timer. The orbit update reads range, yaw, height and wall changes through getters
 * that give 0 when nothing is active, then advances the timer. The move of the late pass takes the
 * focus shift.
 */
namespace Zorvan;

// The stack of modifiers, of which the last one added is active. Only C# can add one.
public sealed partial class UltimateBattleCam
{
    [NotStored] public CameraModifier? _activeModifier;
    [NotStored] public List<CameraModifier> _activeModifiers = [];
    public string? findModName;

    /// <summary>Seconds for which a modifier of the type Once has been active.</summary>
    public float _loopTimeCounter;

    /// <summary>A modifier of lower priority than the active one is dropped.</summary>
    public void AddModifier(CameraModifier mod)
    {
        // With nothing active the comparison is false, so the modifier goes in. Equal priority
        // passes too: over an active 2, a 1 is dropped, but another 2 takes over.
        if (_activeModifier?.Priority > mod.Priority) return;

        _activeModifiers.Add(mod);
        UpdateModifierStack();
    }

    public void RemoveModifier(string? name)
    {
        findModName = name;
        foreach (var mod in _activeModifiers)
        {
            if (mod.Name != name) continue;

            // Changing the list inside its own foreach works only because the method returns
            // before the enumerator advances, which would throw. One call removes one entry, the
            // oldest of that name.
            _activeModifiers.Remove(mod);
            UpdateModifierStack();
            return;
        }
    }

    public void ClearModifiers()
    {
        inMaxCameraDistanceMod = inMinCameraDistanceMod = false;
        _activeModifiers.Clear();
        UpdateModifierStack();
    }

    public CameraModifier? getActiveModifier() => _activeModifier;

    /// <summary>
    /// Added before the orbit clamps its range, so it can't push the camera past _minRange or
    /// _maxRange.
    /// </summary>
    public float GetRangeModifier() => _activeModifier?.RangeMod ?? 0;

    public float GetYawModifier() => _activeModifier?.YawMod ?? 0;

    /// <summary>
    /// Subtracted from the wall buffer, so a positive value lets the orbit nearer the wall: a
    /// buffer of 2 and a change of 0.85 leave a margin of 1.15.
    /// </summary>
    public float GetWallBufferModifier() => _activeModifier?.WallBufferMod ?? 0;

    public float GetHeightModifier() => _activeModifier?.HeightMod ?? 0;

    /// <summary>Takes the projection that the active modifier asks for.</summary>
    public void SetOrthographic()
    {
        if (_activeModifier is not { } mod || currentCamera is null) return;

        currentCamera.IsOrthographic = mod.IsOrthographic;
        if (mod.IsOrthographic) currentCamera.OrthographicSize = mod.OrthographicSize;
    }

    /// <summary>
    /// The timer restarts even if the removed entry lay below the active one, so a Once modifier
    /// then counts its full duration again.
    /// </summary>
    private void UpdateModifierStack() => (_loopTimeCounter, _activeModifier) = (0, _activeModifiers.LastOrDefault());

    private void DoActiveModByLoopType()
    {
        // Time runs only for the active entry; a Once modifier covered by another waits.
        if (_activeModifier is not { LoopType: CamDataObject.eModLoopType.Once } mod) return;

        _loopTimeCounter += Clock.StepLength;
        if (_loopTimeCounter > mod.LoopDuration) RemoveModifier(mod.Name);
    }

    /// <summary>A passing change to the framing.</summary>
    public sealed class CameraModifier(
        string name, int priority, Vector2 focusMod, float heightMod, float rangeMod, float yawMod, float wallBufferMod,
        float fieldOfView, CamDataObject.eModLoopType loopType, float loopDuration, bool isOrthographic, float orthographicSize)
    {
        public string Name = name;
        public int Priority = priority;
        public Vector2 FocusMod = focusMod;
        public float HeightMod = heightMod, RangeMod = rangeMod, YawMod = yawMod, WallBufferMod = wallBufferMod;
        public float FieldOfView = fieldOfView;
        public CamDataObject.eModLoopType LoopType = loopType;
        public float LoopDuration = loopDuration;
        public bool IsOrthographic = isOrthographic;
        public float OrthographicSize = orthographicSize;

        /// <summary>Leaves the projection as it is.</summary>
        public void ClearValues()
        {
            (Name, Priority, FocusMod, LoopType) = ("", -1, default, CamDataObject.eModLoopType.Always);
            HeightMod = RangeMod = YawMod = WallBufferMod = FieldOfView = LoopDuration = 0;
        }
    }
}

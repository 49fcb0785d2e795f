/*
 * Sets shader values on a list of materials for a time and then writes recorded ones back.
 * InitModifierData ends the previous run, picks a template material, records its values and writes
 * the constants; OnFrame then writes the curve-scaled values until the exit time has passed. The
 * caches hold what a revert writes, and _mats is the list that both the run and the revert write
 * to.
 */
using static Zorvan.MaterialModifierObject;

namespace Zorvan;

/// <summary>
/// Plays one <see cref="MaterialModifierObject"/> at a time on a list of materials. Afterwards all of them get the values that
/// one of them had before: the first that has every property the asset names.
/// </summary>
[Script]
public sealed class MaterialsAnimationModifier : Component
{
    private readonly Dictionary<ShaderKey, Vector4> _cacheFloats = [], _cacheColors = [], _cacheVectors = [];
    private Material? _cacheMat;
    private float _sinceTime;
    private List<Material>? _mats;
    private MaterialModifierObject? _modifierData;
    private bool _isInfinity, _canBegin;

    /// <summary>By <see cref="MatPropertyEnum"/>.</summary>
    private Dictionary<ShaderKey, Vector4>[] Caches => [_cacheFloats, _cacheColors, _cacheVectors];

    [Script]
    public void InitModifierData(Material[]? mats, MaterialModifierObject? data) => InitModifierData(mats?.ToList(), data);

    /// <summary>The list stays the caller's, and is emptied when this component is destroyed.</summary>
    public void InitModifierData(List<Material>? mats, MaterialModifierObject? data)
    {
        // A refused call returns before the reset, so a run already in progress goes on.
        if (!data.IsAlive || mats is not { Count: > 0 } || data.ExitTime == 0) return;

        // Must come before _mats is replaced, because the revert writes to the list of the run
        // that ends.
        ResetData();
        (_mats, _modifierData, _isInfinity) = (mats, data, data.ExitTime < 0);
        _cacheMat = GenSuitableMatForCache(mats, data);
        if (_cacheMat is null) return;

        // Recording has to precede the constants, or the revert would bring those back instead of
        // the earlier values.
        CacheMaterialDatas(_cacheMat, data);
        Write(data.ConstSingleList, 1);
        Write(data.ConstColorList, 1);
        Write(data.ConstVecList, 1);
        _canBegin = true;
    }

    [Script] public void Cancle() => ResetData();

    /// <summary>Ends the run and restores the recorded values.</summary>
    public void ResetData()
    {
        RevertMaterialDatas();
        foreach (var cache in Caches) cache.Clear();
        (_sinceTime, _canBegin) = (0, false);
    }

    protected override void OnFrame()
    {
        if (!_canBegin || _modifierData is not { } data) return;

        // Tested before time advances, so the last write can lie past the end: with an ExitTime of
        // 1 and frames of 0.4 s, the curve is read at 0.4, 0.8 and 1.2, and the fourth frame
        // reverts.
        if (!_isInfinity && _sinceTime > data.ExitTime)
        {
            RevertMaterialDatas();
            _canBegin = false;
            return;
        }

        _sinceTime += Clock.DeltaTime;
        var factor = data.Curve.At(_sinceTime);
        Write(data.CurveSingleList, factor);
        Write(data.CurveColorList, factor);
        Write(data.CurveVecList, factor);
    }

    protected override void OnDestroyed()
    {
        _mats?.Clear();
        (_mats, _cacheMat) = (null, null);
    }

    private static ShaderKey[] GatherPropertyName(IEnumerable<MatBase> entries) =>
        [.. entries.Select(static entry => new ShaderKey(entry.PropertyName))];

    private static Material? GenSuitableMatForCache(List<Material> mats, MaterialModifierObject data)
    {
        var properties = GatherPropertyName(data.Entries);
        // With no entries the first living material qualifies; if none has every property, the
        // result is null and the run does not begin.
        return mats.Find(material => material.IsAlive && properties.All(material.Has));
    }

    private void CacheMaterialDatas(Material template, MaterialModifierObject data)
    {
        CacheDatasTemplate(template, data.Entries.OfType<MatSingle>(), MatPropertyEnum.Float);
        CacheDatasTemplate(template, data.Entries.OfType<MatColor>(), MatPropertyEnum.Color);
        CacheDatasTemplate(template, data.Entries.OfType<MatVec>(), MatPropertyEnum.Vector);
    }

    private void CacheDatasTemplate(Material template, IEnumerable<MatBase> entries, MatPropertyEnum kind)
    {
        // A name in both the constant and the curve list is simply recorded twice with the same
        // value.
        foreach (var property in GatherPropertyName(entries)) Caches[(int)kind][property] = template.GetVector(property);
    }

    private void RevertMaterialDatas()
    {
        foreach (var (property, value) in Caches.SelectMany(static cache => cache)) Write(property, value);
        _cacheMat = null;
    }

    private void Write<T>(List<T>? entries, float factor) where T : MatBase
    {
        if (entries is null) return;

        // The factor scales all four components, alpha included: (1, 0.5, 0, 1) at 0.5 becomes
        // (0.5, 0.25, 0, 0.5).
        foreach (var entry in entries) Write(entry.PropertyName, entry.Value * factor);
    }

    private void Write(ShaderKey property, Vector4 value)
    {
        if (_mats is null) return;

        foreach (var material in _mats) material.IfAlive()?.SetVector(property, value);
    }
}

namespace Zorvan;

/// <summary>Shader values for a <see cref="MaterialsAnimationModifier"/> to play. A missing list counts as empty.</summary>
[Script]
public class MaterialModifierObject : DataAsset
{
    // Written once, at the start.
    [Script] public List<MatSingle>? ConstSingleList;
    [Script] public List<MatColor>? ConstColorList;
    [Script] public List<MatVec>? ConstVecList;

    // Written in every frame, times the curve's value.
    [Script] public List<MatSingle>? CurveSingleList;
    [Script] public List<MatColor>? CurveColorList;
    [Script] public List<MatVec>? CurveVecList;

    /// <summary>From seconds since the start to a factor.</summary>
    [Script] public Curve Curve = new();

    /// <summary>Seconds. Below 0 it plays until it is cancelled, and with 0 not at all.</summary>
    [Script] public float ExitTime = -1;

    public enum MatPropertyEnum { Float, Color, Vector }

    internal IEnumerable<MatBase> Entries =>
    [
        .. ConstSingleList ?? [], .. CurveSingleList ?? [], .. ConstColorList ?? [], .. CurveColorList ?? [],
        .. ConstVecList ?? [], .. CurveVecList ?? [],
    ];

    public abstract class MatBase
    {
        public string PropertyName = "";

        /// <summary>As a material stores it, whatever its kind.</summary>
        internal abstract Vector4 Value { get; }
    }

    public sealed class MatSingle : MatBase
    {
        public float ParamFloat;

        internal override Vector4 Value => new(ParamFloat, 0, 0, 0);
    }

    public sealed class MatColor : MatBase
    {
        public Color ParamColor;

        internal override Vector4 Value => ParamColor;
    }

    public sealed class MatVec : MatBase
    {
        public Vector4 ParamVec;

        internal override Vector4 Value => ParamVec;
    }
}

[Script]
public sealed class MaterialModifier : MaterialModifierObject
{
    [Script] public MaterialModifier() { }
}

namespace Zorvan;

/// <summary>A fighter.</summary>
[Script]
public partial class HeroComponent : HeroComponentBase
{
    /// <summary>World units to the hundredths of the hit boxes.</summary>
    [Script] public const float FloatCorrection = 100;

    /// <summary>Hundredths to the thousandths of the move boxes.</summary>
    internal const int _addtiveBoxCorrection = 10;
}

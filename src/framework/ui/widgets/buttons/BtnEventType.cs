namespace Zorvan;

/// <summary>The events of a hold button, which also name what a tutorial overlay passes on.</summary>
[Script]
public enum BtnEventType
{
    down, up, exit, hold,

    /// <summary>The frame after any press has ended, held or not.</summary>
    cancleHold,

    click,

    /// <summary>The release of a hold; it takes the place of the click and of <see cref="cancleHold"/>.</summary>
    cancleHoldEx,

    doubleclick, touchSlipStart, touchSliping, touchSlipEnd,
}

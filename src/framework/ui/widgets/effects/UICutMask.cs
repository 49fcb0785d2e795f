namespace Zorvan;

/// <summary>
/// Makes its rectangle the hole in every image drawn with "Zorvan/UI/CutOut". There is one hole: the last to run wins.
/// </summary>
public sealed class UICutMask : InterfaceComponent
{
    private static readonly ShaderKey MinX = "_CornerMinX", MinY = "_CornerMinY", MaxX = "_CornerMaxX", MaxY = "_CornerMaxY";
    private static readonly ShaderKey Time = "_UnscaleTime";

    private readonly Vector3[] corners_ = new Vector3[4];

    protected override void OnFrame()
    {
        for (var i = 0; i < corners_.Length; i++) corners_[i] = Rectangle.Corner(i);

        var globals = Shader.Globals;
        globals.SetFloat(MinX, corners_[0].X);
        globals.SetFloat(MinY, corners_[0].Y);
        globals.SetFloat(MaxX, corners_[2].X);
        globals.SetFloat(MaxY, corners_[2].Y);
        globals.SetFloat(Time, Clock.UnscaledTime);
    }
}

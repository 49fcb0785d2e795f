namespace Zorvan;

public static partial class BasicTool
{
    private const string GreyShader = "QN/UI/Default Grey", HeadGreyShader = "QN/UI/UIHeadGrey";
    private const string GreyIntensity = "_GrayIntensity";

    /// <summary>Greys and dims a portrait, or takes the image's material away.</summary>
    [Script]
    public static void SetHeadGrey(SpriteImage image, bool isGrey) => SetGrey(image, HeadGreyShader, isGrey);

    [Script]
    public static void SetImageGrey(SpriteImage image, bool isGrey) => SetGrey(image, GreyShader, isGrey);

    [Script]
    public static void SetRawImageGrey(TextureImage image, bool isGrey) => SetGrey(image, GreyShader, isGrey);

    /// <summary>
    /// Sets "_GrayIntensity" in a copy of the image's material, which so keeps its other effects. The copy of a plain
    /// material is given the grey shader, since its own has no such property.
    /// </summary>
    [Script]
    public static void SetImageSoftGrey(SpriteImage image, bool isGrey)
    {
        var copy = image.CurrentMaterial.Copy();
        if (copy.Shader == Shader.Element) copy.Shader = Shader.Find(GreyShader);
        copy.SetFloat(GreyIntensity, isGrey ? 1 : 0);
        image.Material = copy;
    }

    private static void SetGrey(Element image, string shader, bool isGrey) =>
        image.Material = isGrey ? new Material(Shader.Find(shader)) : null;
}

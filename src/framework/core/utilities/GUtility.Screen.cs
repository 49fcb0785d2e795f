using System.Collections;

namespace Zorvan;

public static partial class GUtility
{
    /// <summary>Whether a screen point hits the main canvas. An element whose name contains "Template" does not count.</summary>
    [Script]
    public static bool RayCastUI(float x, float y)
    {
        using var hits = new Scratch<Element>();
        InterfaceRoot.Canvas?.Find<Canvas>()?.CollectHits(new(x, y), hits.Items);
        return hits.Items is [var topmost, ..] && !topmost.Name.Contains("Template");
    }

    /// <summary>
    /// Hands the callback a picture of this frame, once it is drawn. Gives the same text as <see cref="GetVersionInfo"/>.
    /// </summary>
    [Script]
    public static string ScreenShoot(Action<Texture> callback)
    {
        Coroutines.Run(DoScreenShoot(callback));
        return GetVersionInfo();
    }

    private static IEnumerator DoScreenShoot(Action<Texture> callback)
    {
        yield return Wait.EndOfFrame;
        callback(Graphics.ReadScreen());
    }
}

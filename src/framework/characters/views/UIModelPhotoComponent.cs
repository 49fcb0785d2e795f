/*
 * Draws a model into a render texture through the stage's camera and shows that texture on
 * targetImage. Enabling and starting both call CreateImage; whichever first finds a live image
 * makes the texture, and a later call returns at once. Disabling and destroying both call
 * ClearImage, which can run twice because it checks for what is already gone. Camera, image and
 * component share the one texture, so keep its making and release in those two methods.
 */
using System.Collections;

namespace Zorvan;

/// <summary>Shows a model within a window as an image, which is sorted, faded and masked like any other element.</summary>
[Script]
public class UIModelPhotoComponent : ModelStage
{
    private const int LongestSide = 1024;
    private const float OwnScale = 10;

    [Script] public TextureImage? targetImage;

    private RenderTexture? renderTexture;
    private Camera? uiCamera;

    protected override Rectangle? LoadingArea => targetImage.IfAlive()?.Rectangle;

    protected override SceneObject? GestureTarget => targetImage.IfAlive()?.SceneObject;

    protected override int TapAnimationCount => randAnimations.Count;

    protected override bool RefreshesWhileLoading => true;

    /// <summary>Shows the image, with a texture of as many pixels as it covers, up to 1024 a side.</summary>
    public void CreateImage()
    {
        // The texture keeps the size measured here; after the image is resized, only ClearImage
        // followed by this method measures it anew.
        if (!targetImage.IsAlive || renderTexture is not null) return;

        var (width, height) = PixelsFor(targetImage.Rectangle.Area.Size, InterfaceRoot.Canvas?.Find<Canvas>()?.ScaleFactor ?? 1);
        // An empty area, or one so thin that a side is cut to 0, still gets one pixel, since a
        // texture needs sides above zero.
        renderTexture =
            new RenderTexture(Math.Max(width, 1), Math.Max(height, 1), hasDepth: depth > 0) { Name = "UIModelTexture" };
        camera?.Target = renderTexture;
        targetImage.Texture = renderTexture;
        targetImage.SceneObject.SetActive(true);
    }

    public void ClearImage()
    {
        // Camera and image let go before the texture is destroyed, and the null at the end lets
        // CreateImage build another.
        camera?.Target = null;
        targetImage.IfAlive()?.Texture = null;
        targetImage.IfAlive()?.SceneObject.SetActive(false);
        renderTexture?.DestroyNow();
        renderTexture = null;
    }

    public IEnumerator DelayClearImage()
    {
        for (var frame = 0; frame < 3; frame++) yield return null;
        ClearImage();
    }

    protected override void OnCreated()
    {
        uiCamera = InterfaceRoot.Camera;
        base.OnCreated();
    }

    protected override void OnEnabled() => CreateImage();

    protected override void OnStarted()
    {
        base.OnStarted();
        CreateImage();
    }

    protected override void OnFrame()
    {
        if (Transform.LocalScale != new Vector3(OwnScale)) Transform.LocalScale = new Vector3(OwnScale);
        base.OnFrame();
    }

    protected override void OnDisabled() => ClearImage();

    protected override void OnDestroyed()
    {
        ClearImage();
        base.OnDestroyed();
    }

    /// <summary>Masks need no second look: the image is the topmost hit only where they let it be.</summary>
    protected override bool TakesDragFrom(Vector2 screenPoint) =>
        LoadingArea?.ContainsScreenPoint(screenPoint, uiCamera.IfAlive()) == true;

    protected override bool AnswerRepeat(LoadData request, ModelCacheMap? entry)
    {
        // A null entry gets no answer here, yet the result is true either way.
        if (entry is not null) AnswerRefresh(request, entry.model);
        return true;
    }

    protected override void AnswerRefresh(LoadData request, SceneObject? model) => request.callBack?.Invoke(model);

    protected override void OnArrivedLate(SceneObject model) => model.Find<ModelStartAnimation>()?.Enabled = false;

    private static (int Width, int Height) PixelsFor(Vector2 size, float scale)
    {
        var (width, height) = ((int)(scale * size.X), (int)(scale * size.Y));
        // At scale 2 an area of 800 by 600 gives 1600 by 1200, which becomes 1024 by 768 to keep
        // its proportions.
        if (Math.Max(width, height) < LongestSide) return (width, height);

        return width >= height
            ? (LongestSide, (int)(size.Y / size.X * LongestSide))
            : ((int)(size.X / size.Y * LongestSide), LongestSide);
    }
}

public sealed class UIModelPhoto : UIModelPhotoComponent;

using System.Collections;

namespace Zorvan;

public static partial class BasicTool
{
    private const string NumberedHeads = "UISprites/UI/common/heroheadmini/";
    private const string DefaultHead = "UISprites/UI/common/verycommon/default";

    /// <summary>Seconds of scaled time.</summary>
    private const float FaceTimeOut = 5;

    /// <summary>The latest request for each image that waits for a head. No other request may change the image.</summary>
    private static readonly Dictionary<SpriteImage, object> headLoading = [];

    /// <summary>Shows one of the game's numbered heads.</summary>
    [Script]
    public static void SetPlayerHeadLocal(int photo, SpriteImage image, Action? callback = null) =>
        DoSetPlayerHeadLocal($"{NumberedHeads}{photo}", image, callback);

    /// <summary>Shows the sprite of the template at a logical path. Without one the image stays as it is.</summary>
    public static void DoSetPlayerHeadLocal(string url, SpriteImage image, Action? callback = null) =>
        LoadHead(url, image, BeginHead(image), callback);

    /// <summary>
    /// Shows the head at a URL, which is downloaded only once. The default head stands in for a failed download.
    /// </summary>
    [Script]
    public static FrameTask SetPlayerHeadSocial(string photo, SpriteImage image, Action? callback = null) =>
        Coroutines.Run(FetchHead(new WebPicture(photo, "/HeadIcons/", capacity: 50), image, callback));

    /// <summary>Shows the picture at a URL, which is downloaded only once. A failed or slow download changes nothing.</summary>
    [Script]
    public static FrameTask SetFaceImage(string url, SpriteImage image, Action? callback = null) =>
        Coroutines.Run(FetchFace(new WebPicture(url, "/BeatFace/", capacity: 10), image, callback));

    private static object BeginHead(SpriteImage image) => headLoading[image] = new object();

    private static bool IsLatestHead(SpriteImage image, object request) => headLoading.GetValueOrDefault(image) == request;

    private static void EndHead(SpriteImage image, object request, Sprite? head, Action? callback)
    {
        if (IsLatestHead(image, request))
        {
            headLoading.Remove(image);
            if (head is not null && image.IsAlive) image.Sprite = head;
        }

        callback?.Invoke();
    }

    private static void LoadHead(string path, SpriteImage image, object request, Action? callback) =>
        XRes.LoadAsync<Template>(
            path, loaded => EndHead(image, request, (loaded as Template)?.Root.Find<SpriteRenderer>()?.Sprite, callback));

    private static IEnumerator FetchHead(WebPicture picture, SpriteImage image, Action? callback)
    {
        var request = BeginHead(image);
        yield return picture.Request;

        if (picture.IsCached || picture.IsImageReply) EndHead(image, request, picture.Take(), callback);
        else if (IsLatestHead(image, request)) LoadHead(DefaultHead, image, request, callback);
        else callback?.Invoke();
    }

    private static IEnumerator FetchFace(WebPicture picture, SpriteImage image, Action? callback)
    {
        var start = Clock.Time;
        while (!picture.Request.IsDone && (picture.IsCached || Clock.Time - start < FaceTimeOut)) yield return null;

        var hasArrived = picture.IsCached || picture.IsImageReply;
        if (hasArrived && picture.Take() is { } face && image.IsAlive) image.Sprite = face;
        callback?.Invoke();
    }
}

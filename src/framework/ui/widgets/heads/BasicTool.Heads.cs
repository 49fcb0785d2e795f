using System.Collections;

namespace Zorvan;

public static partial class BasicTool
{
    private const string NumberedHeads = "UISprites/UI/common/heroheadmini/";
    private const string DefaultHead = "UISprites/UI/common/verycommon/default";

    /// <summary>Seconds of scaled time.</summary>
    private const float FaceTimeOut = 5;

    /// <summary>
    /// The images that wait for a head from the packs, from a download and from the cache. Each is in one map at most, with
    /// its latest request, and no other request may change it.
    /// </summary>
    private static readonly Dictionary<SpriteImage, HeadRequest>
        localHeadLoading = [], socialHeadLoading = [], cacheHeadLoading = [];

    /// <summary>Shows one of the game's numbered heads.</summary>
    [Script]
    public static void SetPlayerHeadLocal(int photo, SpriteImage image, Action? callback = null) =>
        DoSetPlayerHeadLocal($"{NumberedHeads}{photo}", image, callback);

    /// <summary>Shows the sprite of the template at a logical path. Without one the image stays as it is.</summary>
    public static void DoSetPlayerHeadLocal(string url, SpriteImage image, Action? callback = null)
    {
        var request = new HeadRequest(localHeadLoading, image, callback);
        XRes.LoadAsync<Template>(url, loaded => request.End((loaded as Template)?.Root.Find<SpriteRenderer>()?.Sprite));
    }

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

    private static IEnumerator FetchHead(WebPicture picture, SpriteImage image, Action? callback)
    {
        var request = new HeadRequest(picture.IsCached ? cacheHeadLoading : socialHeadLoading, image, callback);
        yield return picture.Request;

        if (picture.IsCached || picture.IsImageReply) request.End(picture.Take());
        else if (request.IsLatest) DoSetPlayerHeadLocal(DefaultHead, image, callback);
        else request.End(null);
    }

    private static IEnumerator FetchFace(WebPicture picture, SpriteImage image, Action? callback)
    {
        var start = Clock.Time;
        while (!picture.Request.IsDone && (picture.IsCached || Clock.Time - start < FaceTimeOut)) yield return null;

        var hasArrived = picture.IsCached || picture.IsImageReply;
        if (hasArrived && picture.Take() is { } face && image.IsAlive) image.Sprite = face;
        callback?.Invoke();
    }

    /// <summary>One request for a head, which takes its image over from any earlier one, even one for the same URL.</summary>
    private sealed class HeadRequest
    {
        private readonly Dictionary<SpriteImage, HeadRequest> map;
        private readonly SpriteImage image;
        private readonly Action? callback;

        public HeadRequest(Dictionary<SpriteImage, HeadRequest> map, SpriteImage image, Action? callback)
        {
            (this.map, this.image, this.callback) = (map, image, callback);
            localHeadLoading.Remove(image);
            socialHeadLoading.Remove(image);
            cacheHeadLoading.Remove(image);
            map[image] = this;
        }

        public bool IsLatest => map.GetValueOrDefault(image) == this;

        public void End(Sprite? head)
        {
            if (IsLatest)
            {
                map.Remove(image);
                if (head is not null && image.IsAlive) image.Sprite = head;
            }

            callback?.Invoke();
        }
    }
}

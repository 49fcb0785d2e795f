using System.Buffers;
using System.Text;

namespace Zorvan;

/// <summary>
/// A label with pictures in its lines. "≙name≙" or "≙name,offsetY≙" in <see cref="richText"/> becomes a blank with that
/// picture over it, and "≙≙" is the marker itself.
/// </summary>
[Script]
public class RichTextComponent : Label
{
    public const char CHAR = '\u2259';

    private const char Placeholder = '\u3000';
    private const string FallbackPicture = "d83cdf07";
    private const int VerticesPerCharacter = 6, BottomLeftVertex = 4;

    /// <summary>Pictures that need no load, by name. A restart empties it.</summary>
    [Script] public static Dictionary<string, SpriteRenderer?> cacheImages = [];

    private static readonly SearchValues<char> Forbidden = SearchValues.Create("\"<>|:*?\\");

    /// <summary>The holders of the pictures. Those not needed are switched off and kept.</summary>
    [Script] public List<ImageExtension?> images = [];

    protected readonly List<RichTextPicItem> picInfos = [];

    private string _richText = "";
    private bool isNeedRebuild;

    [Script, Stored]
    public virtual string? richText { get => _richText; set => SetForSize(ref _richText, value ?? ""); }

    [Script]
    public static void AddCacheImage(string key, SpriteRenderer? renderer) => cacheImages.Add(key, renderer);

    [Script]
    public static SpriteRenderer? GetCacheImage(string key) => cacheImages.GetValueOrDefault(key);

    /// <summary>Replaces the markers and lists their pictures. A marker that is never closed ends the text.</summary>
    public virtual string? DecodePic(string? text)
    {
        picInfos.Clear();
        if (string.IsNullOrEmpty(text) || !text.Contains(CHAR)) return text;

        var output = new StringBuilder();
        var rest = text.AsSpan();
        while (rest.IndexOf(CHAR) is >= 0 and var opening)
        {
            output.Append(rest[..opening]);
            rest = rest[(opening + 1)..];
            var closing = rest.IndexOf(CHAR);
            if (closing < 0) return output.ToString();

            if (closing > 0) picInfos.Add(ReadPicture(rest[..closing].ToString(), output.Length));
            output.Append(closing > 0 ? Placeholder : CHAR);
            rest = rest[(closing + 1)..];
        }

        return output.Append(rest).ToString();
    }

    protected override void BuildMesh(ElementMesh mesh)
    {
        Text = DecodePic(richText) ?? "";
        base.BuildMesh(mesh);
        foreach (var picture in picInfos)
        {
            var corner = picture.index * VerticesPerCharacter + BottomLeftVertex;
            if (corner < mesh.VertexCount) picture.startPos = mesh.VertexAt(corner).Position;
            else picture.picSize = 0;
        }

        isNeedRebuild = true;
    }

    protected override void OnLateFrame()
    {
        if (!isNeedRebuild) return;

        images.RemoveAll(static holder => holder is null || !holder.relativeImage.IsAlive);
        while (images.Count < picInfos.Count) images.Add(CreateHolder());
        for (var i = 0; i < images.Count; i++)
        {
            images[i]!.SceneObject!.SetActive(i < picInfos.Count && Place(images[i]!, picInfos[i]));
        }
        isNeedRebuild = false;
    }

    /// <summary>The name may come from another player's text, so it must stay inside the folder of the pictures.</summary>
    private static bool IsSafe(string name) =>
        !name.ContainsAny(Forbidden) && !name.ContainsAnyInRange('\0', '\x1f') && !name.Split('/').Contains("..");

    private RichTextPicItem ReadPicture(string body, int index)
    {
        var parts = body.Split(',');
        var name = parts[0].ToLowerInvariant().Replace(" ", "");
        return new RichTextPicItem
        {
            index = index,
            spriteName = IsSafe(name) ? name : FallbackPicture,
            picSize = FontSize,
            offsetY = int.TryParse(parts.ElementAtOrDefault(1), out var offset) ? offset : 0,
        };
    }

    private ImageExtension CreateHolder()
    {
        var holder = new SceneObject("rich image", Transform) { Layer = SceneObject.Layer };
        return new ImageExtension { relativeImage = holder.Add<SpriteImage>(image => image.Color = Color.White.WithAlpha(0)) };
    }

    /// <summary>Answers whether the picture's centre is still left of the text's right edge.</summary>
    private bool Place(ImageExtension holder, RichTextPicItem picture)
    {
        var (size, area) = (picture.picSize, Rectangle.Area);
        var corner = picture.startPos;
        var center = new Vector2(corner.X + size * 0.5f * 1.2f, corner.Y + size / 1.144f * 0.5f + picture.offsetY)
            + (Rectangle.Pivot - new Vector2(0.5f)) * area.Size;

        holder.spriteName = picture.spriteName;
        holder.SetRatioSize(size, size);
        holder.relativeImage!.Rectangle.Offset = center;
        return center.X <= area.Width / 2;
    }
}

public sealed class RichText : RichTextComponent;

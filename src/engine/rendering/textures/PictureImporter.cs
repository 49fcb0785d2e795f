namespace Zorvan.Engine;

/// <summary>
/// Makes a texture and a sprite of a picture file. Its settings file may give "filter", "wrap", the fields of that "sprite",
/// and further "sprites" by name, which other files reach as "picture#name". A GIF is also a text asset,
/// from which its later frames can be decoded.
/// </summary>
internal sealed class PictureImporter : Importer
{
    public override string[] Extensions => [".png", ".jpg", ".jpeg", ".gif"];

    public override object Decode(AssetFile file)
    {
        var bytes = file.ReadBytes();
        var first = ImageCodec.DecodeFirst(bytes)
            ?? throw new ContentException(file.Path, "", "the picture cannot be read");
        return (first, bytes.AsSpan().StartsWith("GIF"u8) ? bytes : null);
    }

    public override void Build(object decoded, Import import)
    {
        var (first, gif) = ((ImageCodec.Frame, byte[]?))decoded;
        var texture = import.Add(first.ToTexture());
        var whole = import.Add(new Sprite(texture));
        if (gif is not null) import.Add(new TextAsset(gif));
        foreach (var (name, value) in import.Settings?.Members ?? [])
        {
            switch (name)
            {
                case "filter": texture.Filter = value.As<TextureFilter>(); break;
                case "wrap": texture.Wrap = value.As<TextureWrap>(); break;
                case "sprite": value.Fill(whole); break;
                case "sprites":
                    foreach (var (part, fields) in value.Members) fields.Fill(import.Add(new Sprite(texture), part));
                    break;
                default: throw value.Fault("a picture's settings are filter, wrap, sprite and sprites");
            }
        }
    }
}

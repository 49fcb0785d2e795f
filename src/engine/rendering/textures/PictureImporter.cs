namespace Zorvan.Engine;

/// <summary>
/// Makes a texture and a sprite of a picture file. Its settings file may give "filter", "wrap", the fields of that "sprite",
/// and further "sprites" by name, which other files reach as "picture#name".
/// </summary>
internal sealed class PictureImporter : Importer
{
    public override string[] Extensions => [".png", ".jpg", ".jpeg", ".gif"];

    public override object Decode(AssetFile file) =>
        ImageCodec.Decode(file.ReadBytes(), atMost: 1).FirstOrDefault()
        ?? throw new ContentException(file.Path, "", "the picture cannot be read");

    public override void Build(object decoded, Import import)
    {
        var texture = import.Add(((ImageCodec.Frame)decoded).ToTexture());
        var whole = import.Add(new Sprite(texture));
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

namespace Zorvan.Engine;

/// <summary>Hands over a file as it is.</summary>
internal sealed class TextImporter : Importer
{
    public override string[] Extensions => [".txt"];

    public override object Decode(AssetFile file) => file.ReadBytes();

    public override void Build(object decoded, Import import) => import.Add(new TextAsset((byte[])decoded));
}

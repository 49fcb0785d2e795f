namespace Zorvan;

/// <summary>
/// What the scripts' map readers share: one made from the wrong kind of asset keeps nothing, and fails when it is read.
/// </summary>
internal static class MapAssets
{
    public static T Required<T>(T? kept) where T : DataAsset =>
        kept ?? throw new InvalidOperationException($"This was not made from a {typeof(T).Name}.");
}

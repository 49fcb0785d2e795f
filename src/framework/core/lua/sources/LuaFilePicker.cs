namespace Zorvan;

/// <summary>
/// Reads Lua sources from the built-in source pack, and from the resource front end where the pack does not serve them.
/// </summary>
public static class LuaFilePicker
{
    public const string AssetPath = "files/LuaBigFileBufferAsset";

    private const string NoPackAlert = "Highest alert!!!  LuaBigFileBufferAsset    NULLLLLLLLLLLLLLLLLLLLLLLLLLLLLLL";

    private static LuaBigFileBufferAsset? _asset;

    public static void InitPicker()
    {
        _asset = AssetLibrary.Builtin.Load<LuaBigFileBufferAsset>(AssetPath);
        if (_asset is null) Log.Error(NoPackAlert);
        else Log.Info("InitPicker SUCCESS!!!!!");
    }

    public static void ReleasePicker() => _asset = null;

    /// <summary>A copy of the first packed file of exactly that name, or null.</summary>
    public static byte[]? GetLuaBytesByFileName(string fileName)
    {
        if (_asset is null) return null;
        if (_asset.FileSigns.Find(sign => sign.FileName == fileName) is { } found)
        {
            return _asset.BigBytes.AsSpan((int)found.Offset, found.Length).ToArray();
        }

        Log.Error($"Highest alert!!!  CANNOT FIND LUA FILE :  {fileName}");
        return null;
    }

    /// <summary>The pack serves the sources that the index places among the built-in resources.</summary>
    public static BufferAsset? LoadLuaAsset(string fileName)
    {
        if (XFat.Instance.Find(fileName.ToLowerInvariant()) is { location: XFat.Location.Resource })
        {
            if (_asset is not null) return GetLuaBytesByFileName(fileName) is { } bytes ? Wrap(bytes) : null;

            Log.Error(NoPackAlert);
        }

        return XRes.Load<BufferAsset>(fileName);
    }

    private static BufferAsset Wrap(byte[] bytes)
    {
        var buffer = new BufferAsset();
        buffer.init(bytes);
        return buffer;
    }
}

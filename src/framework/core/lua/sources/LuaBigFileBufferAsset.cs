namespace Zorvan;

/// <summary>A pack of Lua sources: their bytes back to back, and a table that names the slices. A build tool fills it.</summary>
public sealed class LuaBigFileBufferAsset : DataAsset
{
    [Stored] private string? _holder;
    [Stored] private List<FileSign> _fileSigns = [];
    [Stored] private byte[]? _bytes;
    private bool isClosed;

    /// <summary>Who or what made the pack.</summary>
    public string? Holder => _holder;

    public List<FileSign> FileSigns => _fileSigns;

    public byte[]? BigBytes => _bytes;

    public void SetHolder(string holder) => _holder = holder;

    /// <summary>Appends a file. One without a name or without bytes is refused.</summary>
    public void GenerateBytes(byte[]? bytes, string? fileName)
    {
        if (bytes is not null and not [] && !string.IsNullOrEmpty(fileName))
        {
            Log.Guard(() => Append(bytes, fileName));
            return;
        }

        if (_bytes is not null) Log.Error($"GenerateBytes Error!  bytes length : {_bytes.Length}");
        if (!string.IsNullOrEmpty(fileName)) Log.Error($"GenerateBytes Error!  fileName : {fileName}");
    }

    /// <summary>Closes the pack: no file can be added afterwards.</summary>
    public void ClearTemp() => isClosed = true;

    /// <summary>Dumps the bytes for inspection, to <see cref="GameSettings.SourceDumpPath"/>.</summary>
    public void CreateBytesFile() => File.WriteAllBytes(GameApp.Settings.SourceDumpPath, _bytes ?? []);

    private void Append(byte[] bytes, string fileName)
    {
        if (isClosed) throw new InvalidOperationException($"{fileName} cannot be added to a closed pack.");

        var sign = new FileSign { FileName = fileName, Offset = (uint)(_bytes?.Length ?? 0), Length = bytes.Length };
        _bytes = [.. _bytes ?? [], .. bytes];
        _fileSigns.Add(sign);
    }

    /// <summary>Where one file lies in the pack.</summary>
    public sealed class FileSign
    {
        public string FileName = "";
        public uint Offset;
        public int Length;
    }
}

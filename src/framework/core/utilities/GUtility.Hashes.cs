using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Zorvan;

// MD5 and AES in ECB mode are what the game's servers speak. Every key comes from the scripts.
public static partial class GUtility
{
    private const uint FnvBasis = 0x811C9DC5;
    private const uint FnvPrime = 16777619;
    private const int CryptKeyLength = 32;

    /// <summary>The CRC-32 of a whole file, as the resource index lists it. Any thread may call this.</summary>
    [Script]
    public static uint ComputeFileChecksum(string path)
    {
        using var file = File.OpenRead(path);
        var crc32 = new System.IO.Hashing.Crc32();
        crc32.Append(file);
        return crc32.GetCurrentHashAsUInt32();
    }

    /// <summary>A character outside ASCII counts as a question mark.</summary>
    [Script]
    public static uint CrcHash(string input) => CrcHash(Encoding.ASCII.GetBytes(input));

    public static uint CrcHash(byte[] bytes) => Crc32.Compute(bytes);

    /// <summary>FNV-1a over the UTF-16 units, without the top bit.</summary>
    [Script]
    public static int HashString(string str)
    {
        var hash = FnvBasis;
        foreach (var unit in str) hash = (hash ^ unit) * FnvPrime;
        return (int)(hash & int.MaxValue);
    }

    [Script]
    public static string Md5Sum(string input) => Md5Sum(Encoding.UTF8.GetBytes(input));

    public static string Md5Sum(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>
    /// The URL-safe Base64 of <paramref name="j"/>, followed by 16 digits that sign it with the shared text <paramref name="s"/>.
    /// </summary>
    [Script]
    public static string EncodeXY(string j, string s)
    {
        var text = Base64Url.EncodeToString(Encoding.UTF8.GetBytes(j));
        return text + Md5Sum(text + s)[8..24];
    }

    /// <summary>The key has 16, 24 or 32 bytes in UTF-8. The result is Base64.</summary>
    [Script]
    public static string EncryptText(string data, string cryptKey)
    {
        using var cipher = Cipher(cryptKey);
        return Convert.ToBase64String(cipher.EncryptEcb(Encoding.UTF8.GetBytes(data), PaddingMode.PKCS7));
    }

    [Script]
    public static string DecryptText(string data, string cryptKey)
    {
        using var cipher = Cipher(cryptKey);
        return Encoding.UTF8.GetString(cipher.DecryptEcb(Convert.FromBase64String(data), PaddingMode.PKCS7));
    }

    /// <summary>Null where <see cref="DecryptText"/> would fail.</summary>
    [Script]
    public static string? DecryptTextSafely(string? data, string? cryptKey)
    {
        try
        {
            return DecryptText(data!, cryptKey!);
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException or CryptographicException)
        {
            return null;
        }
    }

    /// <summary>Cuts or widens any text to a key of 32 bytes.</summary>
    [Script]
    public static string Generate32BitCryptKey(string key)
    {
        var given = Encoding.UTF8.GetBytes(key);
        var widened = Enumerable.Range(0, CryptKeyLength).Select(i => i < given.Length ? given[i] : (byte)i);
        return Encoding.ASCII.GetString([.. widened]);
    }

    private static Aes Cipher(string key)
    {
        var cipher = Aes.Create();
        cipher.Key = Encoding.UTF8.GetBytes(key);
        return cipher;
    }
}

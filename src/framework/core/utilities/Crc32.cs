/*
 * Runs CRC-32 a byte at a time through a 256-entry table, over one array in a static call or over
 * a stream through HashAlgorithm. On the streaming side HashCore advances the register _hash,
 * HashFinal complements it into the result, and Initialize puts the seed back for the next run.
 * The static overloads that take a seed use the same loop but keep no state.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Zorvan;

/// <summary>CRC-32 as a streaming hash: the standard one, or one with a polynomial and seed of the caller's.</summary>
public sealed class Crc32(uint polynomial, uint seed) : HashAlgorithm
{
    /// <summary>In reflected form.</summary>
    public const uint DefaultPolynomial = 0xEDB88320;

    public const uint DefaultSeed = 0xFFFFFFFF;

    [ProcessWide] private static readonly uint[] defaultTable = BuildTable(DefaultPolynomial);

    private readonly uint _seed = seed;
    private readonly uint[] _table = TableOf(polynomial);
    private uint _hash = seed;
    private uint _hashResult;

    public Crc32() : this(DefaultPolynomial, DefaultSeed) { }

    public override int HashSize => 32;

    public static uint Compute(byte[] buffer) => System.IO.Hashing.Crc32.HashToUInt32(buffer);

    public static uint Compute(uint seed, byte[] buffer) => Compute(DefaultPolynomial, seed, buffer);

    /// <summary>
    /// The seed is the raw register, not a checksum, so passing the complement of an earlier result
    /// continues that computation.
    /// </summary>
    public static uint Compute(uint polynomial, uint seed, byte[] buffer) => ~Feed(TableOf(polynomial), seed, buffer);

    public override void Initialize() => _hash = _seed;

    /// <summary>The checksum of the last finished computation.</summary>
    public uint GetHashResult() => _hashResult;

    protected override void HashCore(byte[] buffer, int start, int length) =>
        _hash = Feed(_table, _hash, buffer.AsSpan(start, length));

    protected override byte[] HashFinal()
    {
        var bytes = new byte[sizeof(uint)];
        // Most significant byte first. The result is kept apart from _hash, so GetHashResult still
        // gives it after Initialize.
        BinaryPrimitives.WriteUInt32BigEndian(bytes, _hashResult = ~_hash);
        return bytes;
    }

    private static uint Feed(uint[] table, uint hash, ReadOnlySpan<byte> bytes)
    {
        foreach (var value in bytes) hash = (hash >> 8) ^ table[(byte)(hash ^ value)];
        return hash;
    }

    private static uint[] TableOf(uint polynomial) => polynomial == DefaultPolynomial ? defaultTable : BuildTable(polynomial);

    private static uint[] BuildTable(uint polynomial)
    {
        var table = new uint[256];
        for (var n = 0u; n < table.Length; n++)
        {
            var entry = n;
            // With the default polynomial, entry 128 shifts down to 1 in seven steps, and the
            // eighth turns it into 0xEDB88320.
            for (var bit = 0; bit < 8; bit++) entry = (entry & 1) == 1 ? (entry >> 1) ^ polynomial : entry >> 1;
            table[n] = entry;
        }

        return table;
    }
}

/*
 * Encodes and decodes the 64 bytes that close a cache file, with numbers little-endian at fixed
 * offsets that Write and the properties must agree on. ContentCacheFile.ReadIndex checks the magic
 * first, then version and key, before it uses the index fields.
 */
using System.Buffers.Binary;

namespace Glimmerfall.Engine.Resources.Cache;

/// <summary>
/// The fixed-size end of a cache file: magic, format version, generator key, where the index lies and its hash, and
/// the whole file's length (so a truncated or appended file shows).
/// </summary>
internal readonly ref struct CacheTrailer
{
    private readonly ReadOnlySpan<byte> _bytes;

    public CacheTrailer(ReadOnlySpan<byte> bytes) => _bytes = bytes;

    public bool HasMagic => _bytes[..8].SequenceEqual(ContentCacheFile.Magic);
    public uint Version => BinaryPrimitives.ReadUInt32LittleEndian(_bytes[8..]);
    /// <summary>
    /// The high half lies at 24, after the low half at 16, but is passed first.
    /// </summary>
    public ContentKey Key => new(BinaryPrimitives.ReadUInt64LittleEndian(_bytes[24..]), BinaryPrimitives.ReadUInt64LittleEndian(_bytes[16..]));
    public long IndexOffset => BinaryPrimitives.ReadInt64LittleEndian(_bytes[32..]);
    public int IndexLength => BinaryPrimitives.ReadInt32LittleEndian(_bytes[40..]);
    public ulong IndexHash => BinaryPrimitives.ReadUInt64LittleEndian(_bytes[48..]);
    public long FileLength => BinaryPrimitives.ReadInt64LittleEndian(_bytes[56..]);

    public static void Write(Span<byte> bytes, ContentKey key, long indexOffset, int indexLength, ulong indexHash)
    {
        ContentCacheFile.Magic.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[8..], ContentCacheFile.FormatVersion);
        // Zero filler, as at 44: it starts the next 64-bit field on a multiple of eight, and no
        // property reads it.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[12..], 0);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes[16..], key.Low);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes[24..], key.High);
        BinaryPrimitives.WriteInt64LittleEndian(bytes[32..], indexOffset);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], indexLength);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[44..], 0);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes[48..], indexHash);
        // An index of 200 bytes at offset 1000 gives 1264, which ReadIndex compares with the
        // file's real length.
        BinaryPrimitives.WriteInt64LittleEndian(bytes[56..], indexOffset + indexLength + ContentCacheFile.TrailerSize);
    }
}

using System.IO.Hashing;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Glimmerfall.Engine.Resources.Cache;

/// <summary>How opening a cache file went.</summary>
public enum CacheState
{
    /// <summary>The file is there, of this generator version, and its index is intact.</summary>
    Opened,

    /// <summary>There is no file yet.</summary>
    Missing,

    /// <summary>The file was written by another version of the generator.</summary>
    Stale,

    /// <summary>The file cannot be trusted: truncated, overwritten or unreadable.</summary>
    Damaged,
}

/// <summary>One item of a cache file: its name, the generator's description of it, and where its payload lies.</summary>
public sealed record CacheEntry(string Name, byte[] Meta, long PayloadOffset, int PayloadLength, ulong PayloadHash);

/// <summary>
/// A file of generated content (pictures, sounds, font glyphs) kept between runs so a start reads what an earlier one
/// generated. The file is checked before it is used: its trailer names the generator version it was made by and
/// carries a hash of its index, and every payload carries its own hash, checked when it is read; anything that does
/// not match is reported, never used. Layout: payloads, then the index, then a fixed-size trailer.
/// </summary>
public sealed class ContentCacheFile : IDisposable
{
    internal const int TrailerSize = 64;
    internal const uint FormatVersion = 1;
    internal static ReadOnlySpan<byte> Magic => "GLMFCACH"u8;

    private readonly SafeFileHandle _handle;

    private ContentCacheFile(string path, SafeFileHandle handle, IReadOnlyList<CacheEntry> entries)
    {
        Path = path;
        _handle = handle;
        Entries = entries;
    }

    /// <summary>The file's path.</summary>
    public string Path { get; }

    /// <summary>The items, in the order they were written.</summary>
    public IReadOnlyList<CacheEntry> Entries { get; }

    /// <summary>Opens the cache at <paramref name="path"/> when it was written for <paramref name="key"/> and is intact.</summary>
    /// <returns>The file (null unless the state is <see cref="CacheState.Opened"/>), the state and, when not opened, why.</returns>
    public static (ContentCacheFile? File, CacheState State, string Detail) Open(string path, ContentKey key)
    {
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, CacheState.Missing, "no cache file yet");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, CacheState.Damaged, e.Message);
        }
        try
        {
            var (entries, state, detail) = ReadIndex(handle, key);
            if (entries is null)
            {
                handle.Dispose();
                return (null, state, detail);
            }
            return (new ContentCacheFile(path, handle, entries), CacheState.Opened, "");
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or ArgumentException or OverflowException)
        {
            handle.Dispose();
            return (null, CacheState.Damaged, e.Message);
        }
    }

    /// <summary>Reads <paramref name="entry"/>'s payload into <paramref name="destination"/>, exactly its length.</summary>
    /// <exception cref="InvalidDataException">The payload is short or does not match its hash.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public void ReadPayload(CacheEntry entry, Span<byte> destination)
    {
        if (destination.Length != entry.PayloadLength)
        {
            throw new ArgumentException($"'{entry.Name}' has {entry.PayloadLength} bytes, not {destination.Length}.", nameof(destination));
        }
        ReadExactly(_handle, destination, entry.PayloadOffset);
        if (XxHash3.HashToUInt64(destination) != entry.PayloadHash)
        {
            throw new InvalidDataException($"'{entry.Name}' in {Path} does not match its hash.");
        }
    }

    /// <inheritdoc />
    public void Dispose() => _handle.Dispose();

    private static (IReadOnlyList<CacheEntry>? Entries, CacheState State, string Detail) ReadIndex(SafeFileHandle handle, ContentKey key)
    {
        var length = RandomAccess.GetLength(handle);
        if (length < TrailerSize)
        {
            return (null, CacheState.Damaged, $"only {length} bytes");
        }
        Span<byte> trailer = stackalloc byte[TrailerSize];
        ReadExactly(handle, trailer, length - TrailerSize);
        var t = new CacheTrailer(trailer);
        if (!t.HasMagic)
        {
            return (null, CacheState.Damaged, "not a cache file");
        }
        if (t.Version != FormatVersion || t.Key != key)
        {
            return (null, CacheState.Stale, "written by another version");
        }
        if (t.FileLength != length || t.IndexOffset < 0 || t.IndexLength < 4 || t.IndexOffset + t.IndexLength != length - TrailerSize)
        {
            return (null, CacheState.Damaged, "its length does not match its trailer");
        }
        var index = new byte[t.IndexLength];
        ReadExactly(handle, index, t.IndexOffset);
        if (XxHash3.HashToUInt64(index) != t.IndexHash)
        {
            return (null, CacheState.Damaged, "its index does not match its hash");
        }
        var entries = ParseIndex(index, t.IndexOffset);
        return entries is null ? (null, CacheState.Damaged, "its index is malformed") : (entries, CacheState.Opened, "");
    }

    private static List<CacheEntry>? ParseIndex(byte[] index, long payloadEnd)
    {
        using var reader = new BinaryReader(new MemoryStream(index, writable: false), Encoding.UTF8);
        var count = reader.ReadInt32();
        if (count < 0 || count > index.Length)
        {
            return null;
        }
        var entries = new List<CacheEntry>(count);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var meta = reader.ReadBytes(reader.ReadInt32());
            var offset = reader.ReadInt64();
            var size = reader.ReadInt32();
            var hash = reader.ReadUInt64();
            if (offset < 0 || size < 0 || offset + size > payloadEnd)
            {
                return null;
            }
            entries.Add(new CacheEntry(name, meta, offset, size, hash));
        }
        return reader.BaseStream.Position == index.Length ? entries : null;
    }

    private static void ReadExactly(SafeFileHandle handle, Span<byte> destination, long offset)
    {
        var done = 0;
        while (done < destination.Length)
        {
            var n = RandomAccess.Read(handle, destination[done..], offset + done);
            if (n == 0)
            {
                throw new InvalidDataException("the cache file ends early");
            }
            done += n;
        }
    }
}

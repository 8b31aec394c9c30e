using System.Runtime.InteropServices;
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Resources.Cache;
using Glimmerfall.Game.Content.Sound;

namespace Glimmerfall.Game.Content.Cache;

/// <summary>The synthesised clips in a cache file: samples read when a clip is first played.</summary>
public sealed class SoundCache : CatalogCache<PcmClip>
{
    /// <summary>The cache file's name in the cache directory.</summary>
    public const string FileName = "sounds.cache";

    /// <summary>A cache at <paramref name="path"/> of the clips <paramref name="generate"/> makes, valid for <paramref name="key"/>.</summary>
    public SoundCache(string path, ContentKey key, Func<IReadOnlyList<PcmClip>> generate, Logger log)
        : base(path, key, generate, log)
    {
    }

    /// <summary>The game's own clips in <paramref name="directory"/>, keyed by the build of the code that makes them.</summary>
    public static SoundCache For(string directory, Logger log) =>
        new(Path.Combine(directory, FileName),
            ContentCacheKey.Of("sounds", [typeof(SoundCatalog).Assembly, typeof(PcmClip).Assembly]),
            SoundCatalog.Generate, log);

    /// <inheritdoc />
    protected override string Kind => "sounds";

    /// <inheritdoc />
    protected override string NameOf(PcmClip item) => item.Name;

    /// <inheritdoc />
    protected override byte[] MetaOf(PcmClip item)
    {
        var meta = new byte[5];
        BitConverter.TryWriteBytes(meta, item.SampleRate);
        meta[4] = item.Loop ? (byte)1 : (byte)0;
        return meta;
    }

    /// <inheritdoc />
    protected override void AddPayload(ContentCacheWriter writer, string name, byte[] meta, PcmClip item) =>
        writer.Add(name, meta, MemoryMarshal.AsBytes(item.Samples.AsSpan()));

    /// <inheritdoc />
    protected override PcmClip Restore(CacheEntry entry)
    {
        var rate = entry.Meta.Length == 5 ? BitConverter.ToInt32(entry.Meta) : 0;
        if (rate <= 0 || entry.Meta[4] > 1 || entry.PayloadLength % 2 != 0)
        {
            throw new InvalidDataException($"'{entry.Name}' has a bad description.");
        }
        return new PcmClip(entry.Name, rate, entry.PayloadLength / 2,
            () => Fetch(entry, ReadSamples, generated => generated.Samples), loop: entry.Meta[4] == 1);
    }

    private static short[] ReadSamples(ContentCacheFile file, CacheEntry entry)
    {
        var samples = new short[entry.PayloadLength / 2];
        file.ReadPayload(entry, MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }
}

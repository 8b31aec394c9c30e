using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources.Cache;
using Glimmerfall.Game.Content.Art;

namespace Glimmerfall.Game.Content.Cache;

/// <summary>The generated sprites in a cache file: pixels read when a sprite is first drawn.</summary>
public sealed class ArtCache : CatalogCache<SpriteArt>
{
    /// <summary>The cache file's name in the cache directory.</summary>
    public const string FileName = "art.cache";

    /// <summary>A cache at <paramref name="path"/> of the sprites <paramref name="generate"/> draws, valid for <paramref name="key"/>.</summary>
    public ArtCache(string path, ContentKey key, Func<IReadOnlyList<SpriteArt>> generate, Logger log)
        : base(path, key, generate, log)
    {
    }

    /// <summary>The game's own art in <paramref name="directory"/>, keyed by the build of the code that draws it.</summary>
    public static ArtCache For(string directory, Logger log) =>
        new(Path.Combine(directory, FileName),
            ContentCacheKey.Of("art", [typeof(ArtCatalog).Assembly, typeof(PixelImage).Assembly]),
            ArtCatalog.Generate, log);

    /// <inheritdoc />
    protected override string Kind => "art";

    /// <inheritdoc />
    protected override string NameOf(SpriteArt item) => item.Name;

    /// <inheritdoc />
    protected override byte[] MetaOf(SpriteArt item)
    {
        var meta = new MemoryStream();
        using var w = new BinaryWriter(meta);
        w.Write(item.Image.Width);
        w.Write(item.Image.Height);
        w.Write(item.PivotX);
        w.Write(item.PivotY);
        w.Write(item.BorderLeft);
        w.Write(item.BorderTop);
        w.Write(item.BorderRight);
        w.Write(item.BorderBottom);
        w.Flush();
        return meta.ToArray();
    }

    /// <inheritdoc />
    protected override void AddPayload(ContentCacheWriter writer, string name, byte[] meta, SpriteArt item) =>
        writer.Add(name, meta, item.Image.Pixels);

    /// <inheritdoc />
    protected override SpriteArt Restore(CacheEntry entry)
    {
        using var r = new BinaryReader(new MemoryStream(entry.Meta, writable: false));
        if (entry.Meta.Length != 32)
        {
            throw new InvalidDataException($"'{entry.Name}' has a description of {entry.Meta.Length} bytes.");
        }
        var width = r.ReadInt32();
        var height = r.ReadInt32();
        if (width <= 0 || height <= 0 || (long)width * height * 4 != entry.PayloadLength)
        {
            throw new InvalidDataException($"'{entry.Name}' is {width}x{height} with {entry.PayloadLength} bytes of pixels.");
        }
        var image = new PixelImage(width, height, () => Fetch(entry, ReadPixels, generated => generated.Image.Pixels));
        return new SpriteArt(entry.Name, image, r.ReadSingle(), r.ReadSingle(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
    }

    private static byte[] ReadPixels(ContentCacheFile file, CacheEntry entry)
    {
        var pixels = new byte[entry.PayloadLength];
        file.ReadPayload(entry, pixels);
        return pixels;
    }
}

using System.Buffers.Binary;
using Glimmerfall.Engine.Resources.Cache;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// The rasterised font kept between runs: every glyph's metrics and place and the atlas's coverage, so a start
/// uploads an atlas instead of reading both font files and rasterising hundreds of glyphs. Valid for this build of the
/// rasteriser and these font files; a cached atlas serves any set of characters it covers.
/// </summary>
internal static unsafe class FontAtlasCache
{
    /// <summary>The cache file's name in the cache directory, without <see cref="Extension"/>, when the caller names none.</summary>
    public const string DefaultName = "font";

    /// <summary>The cache file's extension.</summary>
    public const string Extension = ".cache";

    private const string GlyphsEntry = "glyphs";
    private const string AtlasEntry = "atlas";
    private const int GlyphRecord = 32;

    public static ContentKey KeyFor(FontFiles files, int baseSize, string textVersion) =>
        ContentCacheKey.Of("font", [typeof(FontAtlasCache).Assembly], files.Identity(),
            baseSize.ToString(System.Globalization.CultureInfo.InvariantCulture), textVersion);

    /// <summary>
    /// The cached atlas when the cache at <paramref name="path"/> is sound and holds every character of
    /// <paramref name="needed"/>, read and averaged into its mipmaps; no window is needed, <see cref="Upload"/> makes
    /// the font of it.
    /// </summary>
    public static CachedAtlas? TryRead(string path, ContentKey key, IReadOnlySet<int> needed)
    {
        var (file, _, _) = ContentCacheFile.Open(path, key);
        if (file is null)
        {
            return null;
        }
        using (file)
        {
            try
            {
                return Read(file, needed);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                return null;
            }
        }
    }

    /// <summary>The font of a cached atlas; glyphs carry no bitmaps (drawing needs only the atlas).</summary>
    public static Font Upload(CachedAtlas atlas)
    {
        var n = atlas.Records.Length / GlyphRecord;
        var glyphs = (GlyphInfo*)MemAlloc((uint)(n * sizeof(GlyphInfo)));
        var recs = (Rectangle*)MemAlloc((uint)(n * sizeof(Rectangle)));
        for (var i = 0; i < n; i++)
        {
            var record = atlas.Records.AsSpan(i * GlyphRecord, GlyphRecord);
            glyphs[i] = new GlyphInfo
            {
                Value = BinaryPrimitives.ReadInt32LittleEndian(record),
                OffsetX = BinaryPrimitives.ReadInt32LittleEndian(record[4..]),
                OffsetY = BinaryPrimitives.ReadInt32LittleEndian(record[8..]),
                AdvanceX = BinaryPrimitives.ReadInt32LittleEndian(record[12..]),
            };
            recs[i] = new Rectangle(
                BinaryPrimitives.ReadSingleLittleEndian(record[16..]), BinaryPrimitives.ReadSingleLittleEndian(record[20..]),
                BinaryPrimitives.ReadSingleLittleEndian(record[24..]), BinaryPrimitives.ReadSingleLittleEndian(record[28..]));
        }
        return new Font
        {
            BaseSize = atlas.BaseSize,
            GlyphCount = n,
            GlyphPadding = atlas.Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = CoverageTexture.Upload(atlas.Chain),
        };
    }

    /// <summary>Writes <paramref name="font"/> with its <paramref name="atlas"/> (before the upload takes it) as the cache at <paramref name="path"/>.</summary>
    public static void Save(string path, ContentKey key, Font font, MipChain atlas)
    {
        var n = font.GlyphCount;
        var glyphs = new byte[n * GlyphRecord];
        for (var i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            var record = glyphs.AsSpan(i * GlyphRecord, GlyphRecord);
            BinaryPrimitives.WriteInt32LittleEndian(record, g.Value);
            BinaryPrimitives.WriteInt32LittleEndian(record[4..], g.OffsetX);
            BinaryPrimitives.WriteInt32LittleEndian(record[8..], g.OffsetY);
            BinaryPrimitives.WriteInt32LittleEndian(record[12..], g.AdvanceX);
            BinaryPrimitives.WriteSingleLittleEndian(record[16..], r.X);
            BinaryPrimitives.WriteSingleLittleEndian(record[20..], r.Y);
            BinaryPrimitives.WriteSingleLittleEndian(record[24..], r.Width);
            BinaryPrimitives.WriteSingleLittleEndian(record[28..], r.Height);
        }
        Span<byte> atlasMeta = stackalloc byte[12];
        BinaryPrimitives.WriteInt32LittleEndian(atlasMeta, atlas.Width);
        BinaryPrimitives.WriteInt32LittleEndian(atlasMeta[4..], atlas.Height);
        BinaryPrimitives.WriteInt32LittleEndian(atlasMeta[8..], font.GlyphPadding);
        Span<byte> glyphMeta = stackalloc byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(glyphMeta, font.BaseSize);
        BinaryPrimitives.WriteInt32LittleEndian(glyphMeta[4..], n);
        using var writer = new ContentCacheWriter(path, key);
        writer.Add(GlyphsEntry, glyphMeta, glyphs);
        // Only the full-size level is kept: the smaller ones are averaged again on reading.
        writer.Add(AtlasEntry, atlasMeta, atlas.Base);
        writer.Commit();
    }

    private static CachedAtlas? Read(ContentCacheFile file, IReadOnlySet<int> needed)
    {
        var glyphEntry = file.Entries.FirstOrDefault(e => e.Name == GlyphsEntry);
        var atlasEntry = file.Entries.FirstOrDefault(e => e.Name == AtlasEntry);
        if (glyphEntry is not { Meta.Length: 8 } || atlasEntry is not { Meta.Length: 12 })
        {
            return null;
        }
        var baseSize = BinaryPrimitives.ReadInt32LittleEndian(glyphEntry.Meta);
        var n = BinaryPrimitives.ReadInt32LittleEndian(glyphEntry.Meta.AsSpan(4));
        var width = BinaryPrimitives.ReadInt32LittleEndian(atlasEntry.Meta);
        var height = BinaryPrimitives.ReadInt32LittleEndian(atlasEntry.Meta.AsSpan(4));
        var padding = BinaryPrimitives.ReadInt32LittleEndian(atlasEntry.Meta.AsSpan(8));
        if (n <= 0 || glyphEntry.PayloadLength != n * GlyphRecord || width <= 0 || height <= 0
            || atlasEntry.PayloadLength != (long)width * height)
        {
            return null;
        }
        var records = new byte[glyphEntry.PayloadLength];
        file.ReadPayload(glyphEntry, records);
        var have = new HashSet<int>(n);
        for (var i = 0; i < n; i++)
        {
            have.Add(BinaryPrimitives.ReadInt32LittleEndian(records.AsSpan(i * GlyphRecord)));
        }
        if (!have.IsSupersetOf(needed))
        {
            return null;
        }
        var chain = MipChain.Allocate(width, height);
        try
        {
            file.ReadPayload(atlasEntry, chain.Base);
        }
        catch
        {
            Raylib_cs.Raylib.MemFree((void*)chain.Data);
            throw;
        }
        return new CachedAtlas(records, baseSize, padding, have, chain.Average());
    }
}

/// <summary>A font atlas read from the cache: glyph records, sizes, the characters it holds and its mipmap chain.</summary>
internal sealed record CachedAtlas(byte[] Records, int BaseSize, int Padding, IReadOnlySet<int> Codepoints, MipChain Chain);

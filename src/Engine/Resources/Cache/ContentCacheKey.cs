using System.Buffers.Binary;
using System.IO.Hashing;
using System.Reflection;
using System.Text;

namespace Glimmerfall.Engine.Resources.Cache;

/// <summary>
/// The version of a generator, as the key its cache files are written under: the identities of the assemblies whose
/// code generates the content (each build of changed code has a new one) and anything else the output depends on.
/// Content made by any other build never matches, so a cache cannot go stale without notice.
/// </summary>
public static class ContentCacheKey
{
    /// <summary>The key of content of <paramref name="kind"/> made by <paramref name="generators"/> from <paramref name="inputs"/>.</summary>
    public static ContentKey Of(string kind, IEnumerable<Assembly> generators, params string[] inputs)
    {
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes(kind));
        foreach (var assembly in generators)
        {
            hash.Append(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        }
        foreach (var input in inputs)
        {
            hash.Append([0]);
            hash.Append(Encoding.UTF8.GetBytes(input));
        }
        // The hash's canonical bytes are big-endian, high half first.
        Span<byte> bytes = stackalloc byte[16];
        hash.GetCurrentHash(bytes);
        return new ContentKey(BinaryPrimitives.ReadUInt64BigEndian(bytes), BinaryPrimitives.ReadUInt64BigEndian(bytes[8..]));
    }
}

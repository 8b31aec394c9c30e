using System.Text;

namespace Glimmerfall.Engine.Resources;

/// <summary>A resource of raw bytes, usually UTF-8 text (level files, tables).</summary>
public sealed class TextAsset
{
    /// <summary>Creates a text asset for <paramref name="path"/> holding <paramref name="bytes"/>.</summary>
    public TextAsset(string path, byte[] bytes)
    {
        Path = path;
        Bytes = bytes;
    }

    /// <summary>The resource path, without extension.</summary>
    public string Path { get; }

    /// <summary>The raw bytes.</summary>
    public byte[] Bytes { get; }

    /// <summary>The bytes decoded as UTF-8.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);
}

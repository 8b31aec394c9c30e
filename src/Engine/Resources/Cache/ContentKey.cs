namespace Glimmerfall.Engine.Resources.Cache;

/// <summary>
/// A 128-bit key of generated content, as its two halves. The framework's UInt128 would hold it, but the ahead-of-time
/// compiler leaves out every method that takes, returns or holds one (its calling convention may change between
/// runtime versions), so the cache and font code on the way to the first frame was compiled at each start instead.
/// </summary>
public readonly record struct ContentKey(ulong High, ulong Low)
{
    /// <summary>The key as 32 hexadecimal digits, high half first.</summary>
    public override string ToString() => $"{High:x16}{Low:x16}";
}

namespace Glimmerfall.Desktop.ReadAhead;

/// <summary>Bytes of one file a start read: <paramref name="Length"/> bytes from <paramref name="Offset"/>.</summary>
internal readonly record struct ReadAheadRange(string Path, long Offset, long Length);

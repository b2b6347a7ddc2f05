namespace Skyrise.Engine.Physics;

/// <summary>The outcome of a query that writes into a caller-owned buffer: how many entries were
/// written and whether more were found than the buffer could hold. When <see cref="BufferFull"/>
/// is set the buffer holds the nearest (casts) or the first found (overlaps) entries; pass a
/// larger buffer to see them all.</summary>
public readonly record struct QueryCount(int Count, bool BufferFull);

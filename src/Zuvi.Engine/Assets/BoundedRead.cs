namespace Zuvi.Engine;

/// <summary>Reads a stream whose length comes from a header that may lie, into memory the data has filled.</summary>
internal static class BoundedRead
{
    private const int MinimumCapacity = 64 * 1024;

    /// <summary>
    /// Up to <paramref name="limit"/> bytes of the stream, fewer when it ends first. The buffer starts near
    /// <paramref name="initialCapacity"/> and doubles as bytes arrive, so memory follows the data actually read
    /// rather than the size it was said to have. Throws <see cref="InvalidDataException"/> for a limit no array holds.
    /// </summary>
    public static byte[] Fill(Stream source, long limit, long initialCapacity)
    {
        if (limit > Array.MaxLength) throw new InvalidDataException($"{limit} bytes is more than one buffer can hold");
        var buffer = new byte[(int)Math.Min(limit, Math.Max(initialCapacity, MinimumCapacity))];
        int filled = 0;
        while (filled < limit)
        {
            if (filled == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(limit, 2L * buffer.Length));
            int read = source.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        if (filled < buffer.Length) Array.Resize(ref buffer, filled);
        return buffer;
    }
}

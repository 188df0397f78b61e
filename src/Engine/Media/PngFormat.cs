namespace VolleyAlley.Engine.Media;

/// <summary>Constants shared by the PNG reader and writer.</summary>
internal static class PngFormat
{
    public const uint Ihdr = 0x49484452;
    public const uint Plte = 0x504C5445;
    public const uint Idat = 0x49444154;
    public const uint Iend = 0x49454E44;
    public const uint Trns = 0x74524E53;

    public const int IhdrLength = 13;

    /// <summary>Length field, type and CRC around every chunk's data.</summary>
    public const int ChunkOverhead = 12;

    public static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Adam7 pass origins and steps, in pass order.</summary>
    public static ReadOnlySpan<byte> Adam7XStart => [0, 4, 0, 2, 0, 1, 0];

    public static ReadOnlySpan<byte> Adam7YStart => [0, 0, 4, 0, 2, 0, 1];

    public static ReadOnlySpan<byte> Adam7XStep => [8, 8, 4, 4, 2, 2, 1];

    public static ReadOnlySpan<byte> Adam7YStep => [8, 8, 8, 4, 4, 2, 2];

    /// <summary>Chunk types are four ASCII letters; anything else means the stream is garbage.</summary>
    public static bool IsValidChunkType(ReadOnlySpan<byte> type)
    {
        foreach (byte b in type)
        {
            if (!char.IsAsciiLetter((char)b))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Lower-case first letter marks a chunk a decoder may skip.</summary>
    public static bool IsAncillary(ReadOnlySpan<byte> type) => (type[0] & 0x20) != 0;
}

namespace RailRider.Game.Replay;

/// <summary>The CRC-32 of zip and PNG (polynomial 0xEDB88320), for telling a damaged file from a good one.</summary>
internal static class Crc32
{
    // Bit by bit: recordings are tens of kilobytes, read once, so no table is kept.
    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xffffffffu;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xffffffffu;
    }
}

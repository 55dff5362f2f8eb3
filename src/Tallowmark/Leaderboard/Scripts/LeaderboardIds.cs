using Engine;

/// <summary>Identifiers of leaderboards and competitors, drawn from the runtime's seeded numbers so that a run repeats.</summary>
static class LeaderboardIds
{
    /// <summary>A random identifier as GUID text: lower-case hexadecimal with hyphens.</summary>
    public static string NewId()
    {
        Span<byte> bytes = stackalloc byte[16];
        Rng.Shared.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }
}

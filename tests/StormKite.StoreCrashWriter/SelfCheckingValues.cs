namespace StormKite.StoreCrashWriter;

/// <summary>
/// Values that prove themselves whole: an int carries its key's number in its low bits, a
/// string carries its sequence, length and checksum. A torn or mixed-up write cannot pass.
/// Shared with the test that reads them back (it links this file).
/// </summary>
public static class SelfCheckingValues
{
    public const int IntKeys = 6;
    public const int StringKeys = 6;

    public static string IntKey(int index) => "int" + index;
    public static string StringKey(int index) => "text" + index;

    public static int EncodeInt(int keyIndex, int sequence) => (sequence << 4) | keyIndex;

    /// <summary>The sequence held by an int value, or -1 when it does not belong to that key.</summary>
    public static int DecodeInt(int keyIndex, int value) => (value & 0xF) == keyIndex ? value >> 4 : -1;

    public static string EncodeString(int keyIndex, int sequence)
    {
        // Lengths vary from a few bytes to several pages so writes cross page boundaries.
        var length = (sequence * 7919 + keyIndex * 104729) % 9000;
        var payload = string.Create(length, sequence + keyIndex, (span, seed) =>
        {
            for (var i = 0; i < span.Length; i++)
                span[i] = (char)('a' + (seed + i * 31) % 26);
        });
        return $"{keyIndex}|{sequence}|{length}|{Checksum(payload)}|{payload}";
    }

    /// <summary>The sequence held by a string value, or -1 when it is not whole or not that key's.</summary>
    public static int DecodeString(int keyIndex, string value)
    {
        var parts = value.Split('|', 5);
        if (parts.Length != 5 || parts[0] != keyIndex.ToString()) return -1;
        if (!int.TryParse(parts[1], out var sequence) || !int.TryParse(parts[2], out var length)) return -1;
        if (parts[4].Length != length || parts[3] != Checksum(parts[4]).ToString()) return -1;
        return value == EncodeString(keyIndex, sequence) ? sequence : -1;
    }

    private static uint Checksum(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }
}

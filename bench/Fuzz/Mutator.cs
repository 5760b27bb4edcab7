namespace Roomstep.Fuzz;

/// <summary>
/// Makes hostile and careless variants of a good file: bits flipped, bytes set, inserted, removed or
/// repeated, the file cut short, pieces that parsers treat specially spliced in (quotes, brackets,
/// malformed UTF-8, surrogate escapes, the content format's own keys), or nothing but random bytes.
/// </summary>
sealed class Mutator(Random random)
{
    static readonly byte[][] Tokens =
    [
        "\""u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(),
        "\\"u8.ToArray(), "\\uD800"u8.ToArray(), "\\uDC00"u8.ToArray(), "\\u0000"u8.ToArray(), "null"u8.ToArray(), "true"u8.ToArray(),
        "-1"u8.ToArray(), "1e400"u8.ToArray(), "2147483648"u8.ToArray(), "\"$ref\":"u8.ToArray(), "\"$asset\":"u8.ToArray(),
        "\"$type\":"u8.ToArray(), "\"../x\""u8.ToArray(), "//"u8.ToArray(), "/*"u8.ToArray(), "\n"u8.ToArray(), "\r"u8.ToArray(),
        [0xC3, 0x28], [0xFF], [0x80], [0xED, 0xA0, 0x80], [0xF0, 0x9F], [0xEF, 0xBB, 0xBF], [0x00],
    ];

    public byte[] Mutate(byte[] good)
    {
        if (random.Next(20) == 0) return RandomBytes(random.Next(0, 256));
        var bytes = new List<byte>(good);
        for (int i = 0, count = random.Next(1, 5); i < count; i++) MutateOnce(bytes);
        return [.. bytes];
    }

    void MutateOnce(List<byte> bytes)
    {
        var at = random.Next(bytes.Count + 1);
        switch (random.Next(7))
        {
            case 0 when at < bytes.Count: bytes[at] ^= (byte)(1 << random.Next(8)); break;
            case 1 when at < bytes.Count: bytes[at] = (byte)random.Next(256); break;
            case 2: bytes.InsertRange(at, RandomBytes(random.Next(1, 9))); break;
            case 3 when at < bytes.Count: bytes.RemoveRange(at, random.Next(1, Math.Min(16, bytes.Count - at) + 1)); break;
            case 4 when at < bytes.Count:
                var length = random.Next(1, Math.Min(32, bytes.Count - at) + 1);
                bytes.InsertRange(random.Next(bytes.Count + 1), bytes.GetRange(at, length));
                break;
            case 5: bytes.RemoveRange(at, bytes.Count - at); break;
            default: bytes.InsertRange(at, Tokens[random.Next(Tokens.Length)]); break;
        }
    }

    byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}

using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Roomstep.Engine.Save;

/// <summary>
/// Seals entries with AES-GCM under a key derived from the configured secret by PBKDF2-SHA256.
/// A sealed file is: magic, salt, nonce, tag, cipher text. The nonce is fresh for every write; the
/// entry's key is bound in as associated data, so a sealed file moved to another key does not open.
/// </summary>
sealed class SaveCipher
{
    static ReadOnlySpan<byte> Magic => "RSE1"u8;
    const int SaltSize = 16, TagSize = 16, KeySize = 32, HeaderSize = 48;
    static readonly Range SaltPart = 4..20, NoncePart = 20..32, TagPart = 32..48, Body = 48..;
    // Stretching a passphrase is slow on purpose; derived keys are kept per salt, so a process pays
    // for it about once (this store writes under one salt, made when the store is made).
    const int Iterations = 600_000;

    /// <summary>How many bytes longer a sealed entry is than its plain JSON.</summary>
    internal const int Overhead = HeaderSize;

    readonly byte[] _secret;
    readonly byte[] _writeSalt = RandomNumberGenerator.GetBytes(SaltSize);
    readonly ConcurrentDictionary<string, byte[]> _keys = new();

    internal SaveCipher(string secret) => _secret = Encoding.UTF8.GetBytes(secret);

    internal byte[] Seal(byte[] plain, string entryKey)
    {
        var output = new byte[HeaderSize + plain.Length];
        var span = output.AsSpan();
        Magic.CopyTo(span);
        _writeSalt.CopyTo(span[SaltPart]);
        RandomNumberGenerator.Fill(span[NoncePart]);
        using var aes = new AesGcm(KeyFor(span[SaltPart]), TagSize);
        aes.Encrypt(span[NoncePart], plain, span[Body], span[TagPart], AssociatedData(entryKey));
        return output;
    }

    /// <summary>The plain bytes; throws <see cref="CryptographicException"/> when the file is not sealed or does not open with this secret.</summary>
    internal byte[] Open(byte[] sealedData, string entryKey)
    {
        if (sealedData.Length < HeaderSize || !sealedData.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new CryptographicException("the file is not an encrypted save entry");
        var span = sealedData.AsSpan();
        var plain = new byte[sealedData.Length - HeaderSize];
        using var aes = new AesGcm(KeyFor(span[SaltPart]), TagSize);
        aes.Decrypt(span[NoncePart], span[Body], span[TagPart], plain, AssociatedData(entryKey));
        return plain;
    }

    byte[] KeyFor(ReadOnlySpan<byte> salt)
    {
        var saltBytes = salt.ToArray();
        return _keys.GetOrAdd(Convert.ToHexString(saltBytes),
            _ => Rfc2898DeriveBytes.Pbkdf2(_secret, saltBytes, Iterations, HashAlgorithmName.SHA256, KeySize));
    }

    static byte[] AssociatedData(string entryKey) => [.. Magic, .. Encoding.UTF8.GetBytes(entryKey)];
}

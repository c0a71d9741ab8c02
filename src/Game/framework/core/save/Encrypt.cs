using System.Security.Cryptography;
using System.Text;

namespace Crustovania;

/// <summary>
/// The save file's string cipher: AES-256-CBC with PKCS#7 padding and a fixed vector, Base64 out. The
/// vector is fixed so that the same table always gives the same file. Never throws: any failure gives
/// an empty text, which callers treat as "nothing usable".
/// </summary>
public static class Encrypt
{
    public const int keysize = 256;

    private static readonly UTF8Encoding ms_kStrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The derivation gives the same key for the same phrase every time; a save need not pay for it again.
    [KeptAcrossRuns("the key is made again when the pass phrase differs")]
    private static string? ms_sCachedPhrase;
    [KeptAcrossRuns("made from ms_sCachedPhrase, made again when it differs")]
    private static Aes? ms_kCachedAes;

    /// <summary>The vector text of this build (16 ASCII characters), or null when the build settings are invalid.</summary>
    public static string? initVector => BuildSettings.Current?.SaveInitVector;

    public static string EncryptString(string plainText, string passPhrase)
    {
        var abVector = VectorBytes();
        if (plainText == null || string.IsNullOrEmpty(passPhrase) || abVector == null) return string.Empty;
        try
        {
            var abCipher = CipherFor(passPhrase).EncryptCbc(Encoding.UTF8.GetBytes(plainText), abVector, PaddingMode.PKCS7);
            return Convert.ToBase64String(abCipher);
        }
        catch (CryptographicException)
        {
            return string.Empty;
        }
    }

    public static string DecryptString(string cipherText, string passPhrase)
    {
        var abVector = VectorBytes();
        if (string.IsNullOrEmpty(cipherText) || string.IsNullOrEmpty(passPhrase) || abVector == null) return string.Empty;
        try
        {
            var abCipher = Convert.FromBase64String(cipherText);
            return ms_kStrictUtf8.GetString(CipherFor(passPhrase).DecryptCbc(abCipher, abVector, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// 32 key bytes from the pass phrase, no salt: SHA-1 applied 100 times gives the first 20; the
    /// first 12 bytes of SHA-1 of "1" followed by the 99th digest give the rest. Files of earlier
    /// builds were keyed this way, so it has to stay bit for bit.
    /// </summary>
    internal static byte[] DeriveKey(string passPhrase)
    {
        Span<byte> abDigest = stackalloc byte[SHA1.HashSizeInBytes];
        SHA1.HashData(Encoding.UTF8.GetBytes(passPhrase), abDigest);
        for (var i = 1; i < 99; i++) SHA1.HashData(abDigest, abDigest);

        var abKey = new byte[keysize / 8];
        SHA1.HashData(abDigest, abKey.AsSpan(0, SHA1.HashSizeInBytes));

        Span<byte> abPrefixed = stackalloc byte[1 + SHA1.HashSizeInBytes];
        abPrefixed[0] = (byte)'1';
        abDigest.CopyTo(abPrefixed[1..]);
        Span<byte> abTail = stackalloc byte[SHA1.HashSizeInBytes];
        SHA1.HashData(abPrefixed, abTail);
        abTail[..(abKey.Length - SHA1.HashSizeInBytes)].CopyTo(abKey.AsSpan(SHA1.HashSizeInBytes));
        return abKey;
    }

    private static Aes CipherFor(string passPhrase)
    {
        if (ms_kCachedAes != null && ms_sCachedPhrase == passPhrase) return ms_kCachedAes;
        var kAes = Aes.Create();
        kAes.Key = DeriveKey(passPhrase);
        ms_kCachedAes?.Dispose();
        ms_kCachedAes = kAes;
        ms_sCachedPhrase = passPhrase;
        return kAes;
    }

    private static byte[]? VectorBytes()
    {
        var sVector = initVector;
        return sVector == null ? null : Encoding.UTF8.GetBytes(sVector);
    }
}

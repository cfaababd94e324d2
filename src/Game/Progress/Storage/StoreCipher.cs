using System.Security.Cryptography;
using System.Text;

namespace BrightOrchard.Progress;

/// <summary>The storage kit's one cipher: AES-256-CBC with PKCS#7, key = SHA-256 of the password's UTF-8 bytes, Base64 text outside.</summary>
internal static class StoreCipher
{
    // Strict decoding: bytes that are not UTF-8 mean a damaged file or the wrong key, never a text.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static Aes Prepare(string password, byte[] initVector)
    {
        var aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(password));
        aes.IV = initVector;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }

    public static string Encrypt(Aes aes, string plainText) =>
        Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), aes.IV, PaddingMode.PKCS7));

    /// <summary>False, with the reason, when the text is not Base64, does not decrypt under this key, or is not UTF-8.</summary>
    public static bool TryDecrypt(Aes aes, string cipherText, out string plainText, out string? error)
    {
        try
        {
            var bytes = Convert.FromBase64String(cipherText.Trim());
            plainText = StrictUtf8.GetString(aes.DecryptCbc(bytes, aes.IV, PaddingMode.PKCS7));
            error = null;
            return true;
        }
        catch (FormatException) { error = "not Base64 text"; }
        catch (CryptographicException) { error = "does not decrypt with this device's key"; }
        catch (DecoderFallbackException) { error = "does not decrypt to a text"; }
        plainText = "";
        return false;
    }
}

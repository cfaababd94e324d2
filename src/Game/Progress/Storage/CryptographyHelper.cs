using System.Security.Cryptography;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The cipher of <see cref="CryptographyManager"/> as class-wide calls, with each password's prepared
/// cipher kept in <see cref="_encryptors"/> so repeated calls skip the key derivation.
/// </summary>
public static class CryptographyHelper
{
    private static readonly Dictionary<string, Aes> _encryptors = new(StringComparer.Ordinal);

    static CryptographyHelper() => World.NewWorldStarted += _ => Forget();

    /// <summary>The default password: a setting of the kit (<see cref="StorageKitSettings.passDefault"/>), null when the settings are missing.</summary>
    public static string? PASS_DEFAULT => StorageKitSettings.current?.passDefault;

    /// <summary>Number of passwords whose cipher is prepared.</summary>
    internal static int preparedCount => _encryptors.Count;

    /// <summary>As <see cref="CryptographyManager.EncryptString"/>, with the password's cipher prepared once.</summary>
    public static string EncryptString(string plainText, string password)
    {
        var aes = Prepared(password);
        return aes == null ? "" : StoreCipher.Encrypt(aes, plainText);
    }

    /// <summary>As <see cref="CryptographyManager.DecryptString"/>, with the password's cipher prepared once.</summary>
    public static string DecryptString(string cipherText, string password)
    {
        var aes = Prepared(password);
        if (aes == null) return "";
        if (StoreCipher.TryDecrypt(aes, cipherText, out var plain, out var error)) return plain;
        World.Current.log.LogWarning("[Storage] DecryptString failed: " + error);
        return "";
    }

    /// <summary>Encrypts with <see cref="PASS_DEFAULT"/>.</summary>
    public static string EncryptString(string plainText) => WithDefault(p => EncryptString(plainText, p));

    /// <summary>Decrypts with <see cref="PASS_DEFAULT"/>.</summary>
    public static string DecryptString(string cipherText) => WithDefault(p => DecryptString(cipherText, p));

    /// <summary>Same as <see cref="EncryptString(string)"/>.</summary>
    public static string Encrypt(string plainText) => EncryptString(plainText);

    /// <summary>Same as <see cref="DecryptString(string)"/>.</summary>
    public static string Decrypt(string cipherText) => DecryptString(cipherText);

    public static string ToBase64(string text) => CryptographyManager.instance.ToBase64(text);

    public static string CalculateMD5Hash(string text) => CryptographyManager.instance.CalculateMD5Hash(text);

    public static string StringComposer(byte[] hash) => CryptographyManager.instance.StringComposer(hash);

    private static string WithDefault(Func<string, string> call)
    {
        var password = PASS_DEFAULT;
        return password == null ? "" : call(password);
    }

    private static Aes? Prepared(string password)
    {
        if (_encryptors.TryGetValue(password, out var aes)) return aes;
        var iv = StorageKitSettings.current?.initVector;
        if (iv == null)
        {
            World.Current.log.LogError("[Storage] CryptographyHelper needs the kit settings, which are missing.");
            return null;
        }
        aes = StoreCipher.Prepare(password, iv);
        _encryptors[password] = aes;
        return aes;
    }

    private static void Forget()
    {
        foreach (var aes in _encryptors.Values) aes.Dispose();
        _encryptors.Clear();
    }
}

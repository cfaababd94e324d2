using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The store's cipher and file-name encoding, plus hashing and password helpers. Its salts and
/// alphabet are settings of the kit (<see cref="StorageKitSettings"/>).
/// </summary>
public sealed class CryptographyManager
{
    private static CryptographyManager? _instance;

    static CryptographyManager() => World.NewWorldStarted += _ => _instance = null;

    /// <summary>The shared instance, made on first use with the current world's kit settings.</summary>
    public static CryptographyManager instance => _instance ??= new CryptographyManager(StorageKitSettings.current);

    private readonly byte[]? _initVector;
    private readonly string? _dataSalt;
    private readonly string? _passwSalt;
    private readonly string? _passwordDictionary;

    private CryptographyManager(StorageKitSettings? settings)
    {
        _initVector = settings?.initVector;
        _dataSalt = settings?.dataSalt;
        _passwSalt = settings?.passwSalt;
        _passwordDictionary = settings?.passwordDictionary;
    }

    /// <summary>Encrypts with the key derived from <paramref name="password"/>; Base64 text, or empty (logged) without kit settings.</summary>
    public string EncryptString(string plainText, string password)
    {
        if (_initVector == null) return Missing("EncryptString");
        using var aes = StoreCipher.Prepare(password, _initVector);
        return StoreCipher.Encrypt(aes, plainText);
    }

    /// <summary>Decrypts what <see cref="EncryptString"/> made with the same password; empty text (logged) when it cannot.</summary>
    public string DecryptString(string cipherText, string password)
    {
        if (TryDecryptString(cipherText, password, out var plain, out var error)) return plain;
        if (World.HasCurrent) World.Current.log.LogWarning("[Storage] DecryptString failed: " + error);
        return "";
    }

    internal bool TryDecryptString(string cipherText, string password, out string plainText, out string? error)
    {
        if (_initVector == null)
        {
            plainText = "";
            error = "the kit settings are missing";
            return false;
        }
        using var aes = StoreCipher.Prepare(password, _initVector);
        return StoreCipher.TryDecrypt(aes, cipherText, out plainText, out error);
    }

    /// <summary>The store's file name of a key: standard Base64 of its UTF-8 bytes with every "/" made "-".</summary>
    public string ToBase64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).Replace('/', '-');

    /// <summary>MD5 of the text's ASCII bytes as 32 upper-case hexadecimal digits.</summary>
    [SuppressMessage("Security", "CA5351", Justification = "A fixed fingerprint format of the kit; no secret or integrity check relies on it.")]
    public string CalculateMD5Hash(string text) => StringComposer(MD5.HashData(Encoding.ASCII.GetBytes(text)));

    /// <summary>A digest as upper-case hexadecimal digits, two per byte.</summary>
    public string StringComposer(byte[] hash) => Convert.ToHexString(hash);

    /// <summary>The MD5 text of <paramref name="data"/> followed by the data salt: a fingerprint, not a way to keep passwords.</summary>
    public string PassCryptography(string data) => _dataSalt == null ? Missing("PassCryptography") : CalculateMD5Hash(data + _dataSalt);

    /// <summary>The password salt.</summary>
    public string GetSolt() => _passwSalt ?? Missing("GetSolt");

    /// <summary>Eight characters, each drawn uniformly (from a cryptographic source) from the password alphabet.</summary>
    public string GeneratePassword()
    {
        if (_passwordDictionary == null) return Missing("GeneratePassword");
        var chars = new char[8];
        for (var i = 0; i < chars.Length; i++) chars[i] = _passwordDictionary[RandomNumberGenerator.GetInt32(_passwordDictionary.Length)];
        return new string(chars);
    }

    private static string Missing(string operation)
    {
        if (World.HasCurrent) World.Current.log.LogError("[Storage] " + operation + " needs the kit settings, which are missing.");
        return "";
    }
}

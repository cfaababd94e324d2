/*
 * Checks the text encryption and hashing behind the encrypted store. CryptographyHelper is the
 * static entry point and keeps prepared ciphers per password until the app restarts; its results
 * are compared with those of CryptographyManager. Default password, salts and password alphabet
 * come from StorageKitSettings, whose parser is tested here on bad input as well.
 */
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress.Storage;

[Collection(ProgressWorldCollection.Name)]
public sealed class CryptographyTests : IDisposable
{
    private readonly StorageWorld _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_cipher_cache_prepares_each_password_once_and_never_lends_it_to_another()
    {
        var manager = CryptographyManager.instance;
        var alpha = CryptographyHelper.EncryptString("coins: 100", "alpha");
        var beta = CryptographyHelper.EncryptString("coins: 100", "beta");
        // This reuses the entry prepared for "alpha", so three encryptions leave a count of 2.
        var alphaAgain = CryptographyHelper.EncryptString("coins: 200", "alpha");

        Assert.Equal(2, CryptographyHelper.preparedCount);
        // Equal output needs encryption to be repeatable: the same text and password must give the
        // same result, with nothing random mixed in.
        Assert.Equal(manager.EncryptString("coins: 100", "alpha"), alpha);
        Assert.NotEqual(alpha, beta);
        Assert.Equal("coins: 200", manager.DecryptString(alphaAgain, "alpha"));
        Assert.Equal("coins: 100", CryptographyHelper.DecryptString(beta, "beta"));
        // A wrong password gives an empty text and a log line instead of an exception.
        Assert.Equal("", CryptographyHelper.DecryptString(beta, "alpha"));
        Assert.True(_app.log.Contains("DecryptString failed"));

        _app.Restart();
        Assert.Equal(0, CryptographyHelper.preparedCount);
    }

    [Fact]
    public void The_default_password_is_the_kit_setting()
    {
        var password = StorageKitSettings.current!.passDefault;

        var sealedText = CryptographyHelper.Encrypt("hello");

        Assert.Equal(CryptographyHelper.EncryptString("hello", password), sealedText);
        Assert.Equal("hello", CryptographyHelper.Decrypt(sealedText));
        Assert.Equal("hello", CryptographyHelper.DecryptString(CryptographyHelper.EncryptString("hello")));
    }

    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9E107D9D372BB6826BD81D3542A419D6")]
    public void MD5_digests_are_32_upper_case_hexadecimal_digits(string text, string digest)
    {
        Assert.Equal(digest, CryptographyManager.instance.CalculateMD5Hash(text));
        Assert.Equal(digest, CryptographyHelper.CalculateMD5Hash(text));
    }

    [Fact]
    public void Passwords_and_salts_come_from_the_kit_settings()
    {
        var settings = StorageKitSettings.current!;
        var manager = CryptographyManager.instance;

        // The salt is appended after the text before hashing; swapping the two would change the
        // result.
        Assert.Equal(manager.CalculateMD5Hash("player" + settings.dataSalt), manager.PassCryptography("player"));
        Assert.Equal(settings.passwSalt, manager.GetSolt());
        for (var i = 0; i < 20; i++)
        {
            var password = manager.GeneratePassword();
            Assert.Equal(8, password.Length);
            Assert.All(password, c => Assert.Contains(c, settings.passwordDictionary));
        }
    }

    /// <summary>
    /// The cases are a missing vector, one too short (four Base64 characters carry at most 3
    /// bytes), a vector of full length with an empty alphabet, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"passDefault":"p","dataSalt":"s","passwSalt":"t","passwordDictionary":"ab"}""")]
    [InlineData("""{"initVector":"AAAA","passDefault":"p","dataSalt":"s","passwSalt":"t","passwordDictionary":"ab"}""")]
    [InlineData("""{"initVector":"FFQ9yZfKNPrErOM8g5rlww==","passDefault":"p","dataSalt":"s","passwSalt":"t","passwordDictionary":""}""")]
    [InlineData("not json")]
    public void Kit_settings_without_a_16_byte_vector_or_an_alphabet_are_refused(string text)
    {
        // Refusal is reported by a null result with a message, not by an exception.
        Assert.Null(StorageKitSettings.Parse(text, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}

using System.Text.Json;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The storage kit's settings, read from the text resource "StorageKitSettings" (shipped beside the
/// game, so a build can change them without touching code): the store's fixed initialisation vector,
/// the default password of <see cref="CryptographyHelper"/>, the two salts and the password alphabet.
/// </summary>
public sealed class StorageKitSettings
{
    public const string AssetName = "StorageKitSettings";

    private static StorageKitSettings? _current;
    private static bool _lookedUp;

    static StorageKitSettings() => World.NewWorldStarted += _ =>
    {
        _current = null;
        _lookedUp = false;
    };

    /// <summary>The 16-byte initialisation vector every store file is encrypted with.</summary>
    public required byte[] initVector { get; init; }

    /// <summary>The password <see cref="CryptographyHelper"/> uses when none is given.</summary>
    public required string passDefault { get; init; }

    /// <summary>Salt appended by <see cref="CryptographyManager.PassCryptography"/>.</summary>
    public required string dataSalt { get; init; }

    /// <summary>Salt handed out by <see cref="CryptographyManager.GetSolt"/>.</summary>
    public required string passwSalt { get; init; }

    /// <summary>The letters and digits <see cref="CryptographyManager.GeneratePassword"/> draws from.</summary>
    public required string passwordDictionary { get; init; }

    /// <summary>
    /// The settings of the current world, looked up once: the world's resource, else the copy shipped
    /// in the game's own Resources folder. Null (with one error line) when neither is present and valid.
    /// </summary>
    public static StorageKitSettings? current
    {
        get
        {
            if (_lookedUp) return _current;
            _lookedUp = true;
            var world = World.Current;
            var text = world.resources.LoadText(AssetName) ?? ReadShipped();
            if (text == null)
            {
                world.log.LogError("[Storage] No " + AssetName + " found; the encrypted store is switched off.");
                return null;
            }
            _current = Parse(text, out var error);
            if (_current == null) world.log.LogError("[Storage] " + AssetName + " is not usable (" + error + "); the encrypted store is switched off.");
            return _current;
        }
    }

    /// <summary>Reads settings from their JSON text; null with the reason when a value is missing or malformed.</summary>
    public static StorageKitSettings? Parse(string text, out string? error)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var iv = Convert.FromBase64String(Text(root, "initVector"));
            if (iv.Length != 16) throw new FormatException("initVector must hold 16 bytes");
            var alphabet = Text(root, "passwordDictionary");
            if (alphabet.Length == 0) throw new FormatException("passwordDictionary is empty");
            error = null;
            return new StorageKitSettings
            {
                initVector = iv,
                passDefault = Text(root, "passDefault"),
                dataSalt = Text(root, "dataSalt"),
                passwSalt = Text(root, "passwSalt"),
                passwordDictionary = alphabet,
            };
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            error = e.Message;
            return null;
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.GetProperty(name).GetString() ?? throw new FormatException(name + " is not a text");

    private static string? ReadShipped()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", AssetName + ".json");
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}

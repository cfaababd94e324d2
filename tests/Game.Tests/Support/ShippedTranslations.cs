using System.Runtime.CompilerServices;
using BrightOrchard.Engine;

namespace BrightOrchard.Tests.Support;

/// <summary>
/// Every test world reads the shipped translation table, default and enabled languages, as the game
/// does from its resource folder; a test that wants its own table adds it over them.
/// </summary>
internal static class ShippedTranslations
{
    public static readonly (string resource, string file)[] Files =
    [
        ("VoLocalization/langs", "langs.csv"),
        ("VoLocalization/languageSelected", "languageSelected.txt"),
        ("VoLocalization/languagesEnabled", "languagesEnabled.json"),
    ];

    public static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "Resources", "VoLocalization", file);

#pragma warning disable CA2255 // The test assembly's worlds are set up once for all tests, before any of them runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => World.NewWorldStarted += world =>
    {
        foreach (var (resource, file) in Files) world.resources.AddText(resource, File.ReadAllText(PathOf(file)));
    };
}

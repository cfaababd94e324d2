using BrightOrchard.Engine;

namespace BrightOrchard.VoLocalization;

/// <summary>
/// A component that puts its object's text or picture of <see cref="Key"/> in the selected language:
/// when it starts, and again whenever a language is selected.
/// </summary>
public abstract class ComponentLocalizator : Component
{
    private string _key = "";

    /// <summary>The table key (or picture-set name) this component shows.</summary>
    public string Key
    {
        get => _key;
        set => _key = value ?? "";
    }

    /// <summary>Shows the key in the selected language.</summary>
    public void Translate() => Translate(LanguageController.languageSelected);

    /// <summary>Shows the key in <paramref name="language"/>.</summary>
    public abstract void Translate(SystemLanguage language);

    /// <summary>The names of the object's ancestors from the top-most one down, then its own, joined by "/".</summary>
    public string GetObjPath()
    {
        var names = new List<string>();
        for (var t = transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Logs "###[Localizator]: " + <paramref name="message"/> with the object's path as an error.</summary>
    public void LogError(string message) => world.log.LogError("###[Localizator]: " + message + " at path: " + GetObjPath());

    protected override void Awake() => LanguageController.onLanguageChanged += Translate;

    protected override void Start() => Translate();

    protected override void OnDestroy() => LanguageController.onLanguageChanged -= Translate;
}

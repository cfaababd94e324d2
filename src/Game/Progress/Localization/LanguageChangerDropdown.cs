using BrightOrchard.Engine;

namespace BrightOrchard.VoLocalization;

/// <summary>The language picker: a drop-down of the enabled languages, each in its own name; picking one selects it.</summary>
public sealed class LanguageChangerDropdown : Component
{
    private Dropdown? _d;

    protected override void Awake()
    {
        _d = GetComponent<Dropdown>();
        if (_d != null) _d.onValueChanged += OnChanged;
    }

    protected override void Start()
    {
        if (_d == null) return;
        var enabled = LanguageController.languagesEnabled;
        _d.ClearOptions();
        _d.AddOptions(enabled.Select(LanguageController.GetLocalizedLanguageName));
        var selected = LanguageController.languageSelected;
        var index = -1;
        for (var i = 0; i < enabled.Count && index < 0; i++)
            if (enabled[i] == selected) index = i;
        _d.SetValueWithoutNotify(Math.Max(0, index));
    }

    protected override void OnDestroy()
    {
        if (_d != null) _d.onValueChanged -= OnChanged;
    }

    /// <summary>Selects the enabled language at <paramref name="index"/>.</summary>
    public void OnChanged(int index)
    {
        var enabled = LanguageController.languagesEnabled;
        if (index >= 0 && index < enabled.Count) LanguageController.ChangeLanguage(enabled[index]);
    }
}

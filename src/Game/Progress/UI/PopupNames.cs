namespace BrightOrchard.Progress;

/// <summary>Template paths of the play scene's popups; an open one is found by <see cref="CloneName"/> of its path ("TargetPopup(Clone)").</summary>
public static class PopupNames
{
    public const string Folder = "Prefabs/PlayScene/Popups/";
    public const string TargetPopup = Folder + "TargetPopup";
    public const string CompletedPopup = Folder + "CompletedPopup";
    public const string WinPopup = Folder + "WinPopup";
    public const string LosePopup = Folder + "LosePopup";
    public const string NoMatchesPopup = Folder + "NoMatchesdPopup";
    public const string Plus5MovesPopup = Folder + "Plus5MovesPopup";
    public const string AmazingPopup = Folder + "AmazingPopup";
    public const string ExcellentPopup = Folder + "ExcellentPopup";
    public const string GreatPopup = Folder + "GreatPopup";
    public const string SettingsPopup = Folder + "SettingsPopup";

    /// <summary>Every popup template of the play scene.</summary>
    public static readonly string[] All =
    {
        TargetPopup, CompletedPopup, WinPopup, LosePopup, NoMatchesPopup, Plus5MovesPopup,
        AmazingPopup, ExcellentPopup, GreatPopup, SettingsPopup,
    };

    /// <summary>Name of an object made from the template at <paramref name="path"/>: its last segment followed by "(Clone)".</summary>
    public static string CloneName(string path) => path[(path.LastIndexOf('/') + 1)..] + "(Clone)";
}

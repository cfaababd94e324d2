using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The settings popup of the play scene: music and sound switches, replay, close.</summary>
public sealed class UISettingsPopup : Component
{
    /// <summary>Name of the board's object, found when the popup closes.</summary>
    public const string BoardName = "Board";

    /// <summary>The change to the map.</summary>
    public SceneTransition? toMap;

    /// <summary>Click sound, then the change to the map.</summary>
    public void GoToMap()
    {
        ButtonClickAudio();
        toMap?.PerformTransition();
    }

    /// <summary>Click sound; the map will open this level's popup again.</summary>
    public void Replay() => SceneTransition.ReplayLevel(toMap);

    /// <summary>Click sound; the board waits for the player's swap again.</summary>
    public void CloseButtonClick()
    {
        ButtonClickAudio();
        var board = world.Find(BoardName)?.GetComponent<Board>();
        if (board != null) board.state = GAME_STATE.WAITING_USER_SWAP;
    }

    public void ButtonClickAudio() => AudioManager.instance?.ButtonClickAudio();

    // The back key closes the settings as their close button does; after every update, so a panel
    // above them (a stand-in ad, a message) takes it first.
    protected override void LateUpdate()
    {
        var popup = GetComponent<Popup>();
        if (popup == null || popup.isClosing || !world.input.UseBack()) return;
        CloseButtonClick();
        popup.Close();
    }
}

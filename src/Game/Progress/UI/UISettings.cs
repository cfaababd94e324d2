using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The play scene's settings button: it pauses the board behind the settings popup.</summary>
public sealed class UISettings : Component
{
    public Board? board;
    public PopupOpener? settingsPopup;

    /// <summary>Only while the board waits for the player's swap: click sound, open the settings popup, board to OPENING_POPUP. Otherwise nothing.</summary>
    public void SettingsClick()
    {
        if (board == null || !board.exists || board.state != GAME_STATE.WAITING_USER_SWAP) return;
        AudioManager.instance?.ButtonClickAudio();
        settingsPopup?.OpenPopup();
        board.state = GAME_STATE.OPENING_POPUP;
    }
}

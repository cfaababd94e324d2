using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Services.Engagement;

/// <summary>
/// One preview in a panel: a frame after it shows, its player draws into it and plays. A click opens
/// the game whose preview it plays now, which follows the rotation.
/// </summary>
public sealed class PmgVideoItem : Component
{
    public IVideoPlayer? _vp;
    public bool isInited;

    /// <summary>Its index in the panel: it plays the game this many steps past the rotation position.</summary>
    public int offset;

    public GameVideoData? _currentGame;

    private Button? _button;

    protected override void OnEnable() => StartCoroutine(ShowNextFrame());

    protected override void OnDisable() => _vp?.Stop();

    protected override void OnDestroy()
    {
        if (_button != null) _button.onClick -= Click;
    }

    private IEnumerator ShowNextFrame()
    {
        yield return null;
        var controller = PlayMoreGamesVideoController.instance;
        if (controller == null) yield break;
        if (!isInited)
        {
            _vp = controller.GetVideoPlayer(offset);
            _vp.renderTarget = gameObject;
            _button = GetComponent<Button>();
            if (_button != null) _button.onClick += Click;
            isInited = true;
        }
        _currentGame = controller.GetGameDataCycled(offset);
        _vp!.renderTarget = gameObject;
        _vp.Play();
    }

    private void Click()
    {
        var controller = PlayMoreGamesVideoController.instance;
        if (controller == null) return;
        // The game is taken at the click, so it is the one whose preview is playing after the rotation moved.
        _currentGame = controller.GetGameDataCycled(offset);
        controller.OnClicked(_currentGame.id);
    }
}

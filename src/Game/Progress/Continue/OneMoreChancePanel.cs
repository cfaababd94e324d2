using System.Collections;
using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The continue offer's panel: it fades in and counts down; when the count runs out it acts as the
/// game-over button.
/// </summary>
public sealed class OneMoreChancePanel : Component
{
    public Image? _imageCounter;
    public Label? _textCounter;

    /// <summary>Seconds the offer stands.</summary>
    public float timeWait = 8f;

    /// <summary>Seconds per step of the number shown.</summary>
    public float timerPerCounter = 0.75f;

    public CanvasGroup? _panelGroup, _panelInternalGroup;
    public bool _isTransition = true;
    public float _transition1 = 0.5f, _transition2 = 0.2f;
    public bool _isCounting;

    private float _t;

    /// <summary>The number the counter shows at <paramref name="seconds"/> into the count.</summary>
    public int CounterAt(float seconds) => (int)((timeWait - seconds) / timerPerCounter) + 1;

    protected override void OnEnable()
    {
        world.log.Log("PANEL ENABLED");
        StopAllCoroutines();
        StartCoroutine(Show());
    }

    protected override void OnDisable() => _isCounting = false;

    protected override void Update()
    {
        if (!_isCounting) return;
        _t += world.time.deltaTime;
        if (_imageCounter != null) _imageCounter.fillAmount = Math.Clamp(1f - _t / timeWait, 0f, 1f);
        if (_textCounter != null) _textCounter.text = Math.Max(1, CounterAt(_t)).ToString(CultureInfo.InvariantCulture);
        if (_t <= timeWait) return;
        _isCounting = false;
        GameOverClick();
    }

    /// <summary>The "one more chance" button.</summary>
    public void OneMoreChanceClick() => OneMoreChanceController.instance?.ChanceUse();

    /// <summary>The "game over" button (also pressed by the count running out).</summary>
    public void GameOverClick() => OneMoreChanceController.instance?.ChanceFail();

    private IEnumerator Show()
    {
        _isCounting = false;
        _t = 0f;
        if (_textCounter != null) _textCounter.text = CounterAt(0f).ToString(CultureInfo.InvariantCulture);
        if (_isTransition)
        {
            if (_imageCounter != null) _imageCounter.fillAmount = 1f;
            if (_panelGroup != null) _panelGroup.alpha = 0f;
            if (_panelInternalGroup != null)
            {
                _panelInternalGroup.alpha = 0f;
                _panelInternalGroup.interactable = false;
            }
            yield return Fade(_panelGroup, _transition1);
            yield return Fade(_panelInternalGroup, _transition2);
            if (_panelInternalGroup != null) _panelInternalGroup.interactable = true;
        }
        _isCounting = true;
    }

    private IEnumerator Fade(CanvasGroup? group, float seconds)
    {
        if (group == null) yield break;
        var t = 0f;
        while (t < seconds)
        {
            yield return null;
            t += world.time.deltaTime;
            group.alpha = Math.Clamp(t / seconds, 0f, 1f);
        }
        group.alpha = 1f;
    }
}

using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// A popup with its opening and closing animation and a dimming backdrop. The popup object itself
/// animates through its <see cref="UIAnimator"/> ("Open" when it appears, "Close" when it goes).
/// </summary>
public sealed class Popup : Component
{
    /// <summary>Seconds the backdrop takes to fade in.</summary>
    public const float BackgroundFadeInSeconds = 0.4f;

    /// <summary>Seconds the backdrop takes to fade out on close.</summary>
    public const float BackgroundFadeOutSeconds = 0.2f;

    /// <summary>Seconds from <see cref="Close"/> until the popup and its backdrop are removed.</summary>
    public const float RemoveDelaySeconds = 0.5f;

    /// <summary>Name of the backdrop object.</summary>
    public const string BackgroundName = "PopupBackground";

    /// <summary>Colour of the backdrop once faded in; fully transparent means it also lets touches through.</summary>
    public Color backgroundColor = new(0.08f, 0.03f, 0.16f, 0.62f);

    /// <summary>The backdrop while the popup is open.</summary>
    public GameObject? m_background;

    /// <summary>True once <see cref="Close"/> has run; the popup is on its way out.</summary>
    public bool isClosing { get; private set; }

    /// <summary>Adds the backdrop just below the popup, stretched over its parent, fading in over 0.4 s.</summary>
    public void Open()
    {
        if (isClosing || (m_background != null && m_background.exists)) return;
        var background = new GameObject(BackgroundName);
        if (transform.parent != null) background.transform.SetParent(transform.parent, worldPositionStays: false);
        background.AddComponent<RectTransform>().Stretch();
        var image = background.AddComponent<Image>();
        image.color = backgroundColor.WithAlpha(0f);
        image.raycastTarget = backgroundColor.a > 0f;
        // The backdrop was added last; the popup goes back on top of it.
        transform.SetAsLastSibling();
        m_background = background;
        var color = backgroundColor;
        world.tweens.ValueTo(background, 0f, color.a, BackgroundFadeInSeconds, a => image.color = color.WithAlpha(a));
    }

    /// <summary>Plays "Close" if the popup shows "Open", fades the backdrop out over 0.2 s and removes both after 0.5 s. A second call does nothing.</summary>
    public void Close()
    {
        if (isClosing) return;
        isClosing = true;
        var animator = GetComponent<UIAnimator>();
        if (animator != null && animator.IsInState(UIAnimator.OpenState)) animator.Play(UIAnimator.CloseState);
        // No second press while it shrinks away.
        var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        group.interactable = false;

        var background = m_background;
        if (background != null && background.exists)
        {
            var image = background.GetComponent<Image>();
            if (image != null)
            {
                image.raycastTarget = false;
                var color = image.color;
                world.tweens.Stop(background);
                world.tweens.ValueTo(background, color.a, 0f, BackgroundFadeOutSeconds, a => image.color = color.WithAlpha(a));
            }
            world.Destroy(background, RemoveDelaySeconds);
        }
        world.Destroy(gameObject, RemoveDelaySeconds);
    }

    /// <summary>Closes the open popup called <paramref name="objectName"/> ("TargetPopup(Clone)"), if there is one; true when one was found.</summary>
    public static bool CloseOpen(World world, string objectName)
    {
        var popup = world.Find(objectName)?.GetComponent<Popup>();
        if (popup == null || popup.isClosing) return false;
        popup.Close();
        return true;
    }

    protected override void OnDestroy()
    {
        // Removed without closing (a scene change, a direct removal): the backdrop goes too.
        if (m_background != null && m_background.exists && !m_background.destroying) world.Destroy(m_background);
    }
}

/*
 * Flips a flag on each swap and paints the matching picture; the flag flips even when there is no
 * image.
 */
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>Switches the picture of the UI image on its object between two pictures.</summary>
public sealed class SpriteSwapper : Component
{
    /// <summary>
    /// Shown while m_swapped is true. SwitchButton swaps at start when its switch is off.
    /// </summary>
    public string? enabledSprite;
    public string? disabledSprite;
    public bool m_swapped;
    public Image? m_image;

    protected override void Awake() => m_image ??= GetComponent<Image>();

    public void SwapSprite()
    {
        if (!m_swapped)
        {
            m_swapped = true;
            if (m_image != null) m_image.sprite = enabledSprite;
        }
        else
        {
            m_swapped = false;
            if (m_image != null) m_image.sprite = disabledSprite;
        }
    }

    public bool IsEnabled() => m_swapped;
}

using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>Shared behaviour of the music and sound switch buttons: the stored switch and the picture that shows it.</summary>
public abstract class SwitchButton : Component
{
    public SpriteSwapper? m_spriteSwapper;
    public bool m_on;

    /// <summary>The stored key this button switches.</summary>
    protected abstract string key { get; }

    /// <summary>Makes the switch audible (or silent) at once.</summary>
    protected abstract void Apply(bool on);

    protected override void Start()
    {
        m_spriteSwapper = GetComponent<SpriteSwapper>();
        m_on = world.settings.GetInt(key, 0) == 1;
        if (!m_on) m_spriteSwapper?.SwapSprite();
    }

    /// <summary>Flips the switch, applies it and stores it.</summary>
    public void Toggle()
    {
        m_on = !m_on;
        Apply(m_on);
        world.settings.SetInt(key, m_on ? 1 : 0);
        world.settings.Save();
    }

    /// <summary>Flips the switch as shown and swaps the picture.</summary>
    public void ToggleSprite()
    {
        m_on = !m_on;
        m_spriteSwapper?.SwapSprite();
    }
}

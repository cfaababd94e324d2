namespace BrightOrchard.Engine;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; its optional <see cref="graphic"/> (the tick) shows only while on.</summary>
public sealed class Toggle : Component
{
    private bool _isOn = true;
    private Graphic? _graphic;
    private Button? _button;

    /// <summary>Raised with the new state whenever <see cref="isOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public event Action<bool>? onValueChanged;

    /// <summary>On or off; on by default. Setting a different value notifies <see cref="onValueChanged"/>.</summary>
    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            Handlers.Raise(world.log, onValueChanged, value);
        }
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            Apply();
        }
    }

    /// <summary>Whether clicks flip it (the button on the same object).</summary>
    public bool interactable
    {
        get => button.interactable;
        set => button.interactable = value;
    }

    private Button button => _button ??= GetComponent<Button>() ?? AddComponent<Button>();

    /// <summary>Changes the state and its graphic without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Apply();
    }

    protected internal override void Awake()
    {
        button.onClick += Flip;
        Apply();
    }

    protected internal override void OnDestroy()
    {
        if (_button != null) _button.onClick -= Flip;
    }

    private void Flip() => isOn = !isOn;

    private void Apply()
    {
        if (_graphic != null) _graphic.enabled = _isOn;
    }
}

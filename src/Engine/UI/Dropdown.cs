using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>
/// A drop-down choice of texts. A click opens a list of option buttons above every canvas, below
/// the control (above it when there is no room); a click on an option picks it, a click anywhere
/// else closes the list. Needs a graphic on its object to be clicked.
/// </summary>
public sealed class Dropdown : Component
{
    private int _value;
    private Button? _button;
    private GameObject? _list;

    /// <summary>The texts to choose from; call <see cref="RefreshShownValue"/> after editing it directly.</summary>
    public List<string> options = new();

    /// <summary>Shows the chosen option's text, when set.</summary>
    public Label? captionText;

    /// <summary>Height of one option in the open list, in canvas pixels.</summary>
    public float itemHeight = 72f;

    /// <summary>Look of the open list: option text size, panel picture and colours.</summary>
    public float itemFontSize = 32f;
    public string? listSprite;
    public Color listColor = Color.white;
    public Color itemColor = new(0.95f, 0.95f, 0.95f);
    public Color selectedItemColor = new(0.8f, 0.9f, 1f);
    public Color itemTextColor = Color.black;

    /// <summary>Sorting order of the canvas that holds the open list, above the game's canvases.</summary>
    public int listSortingOrder = 30000;

    /// <summary>Raised with the new index whenever <see cref="value"/> changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public event Action<int>? onValueChanged;

    /// <summary>Index of the chosen option, kept within the options; setting another index notifies.</summary>
    public int value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value) return;
            SetValueWithoutNotify(v);
            Handlers.Raise(world.log, onValueChanged, v);
        }
    }

    /// <summary>True while the option list is open.</summary>
    public bool isExpanded => _list != null && _list.exists && !_list.destroying;

    /// <summary>The open list's object (named "Dropdown List"), or null.</summary>
    public GameObject? list => isExpanded ? _list : null;

    private Button button => _button ??= GetComponent<Button>() ?? AddComponent<Button>();

    /// <summary>Chooses an option without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int index)
    {
        _value = Clamp(index);
        RefreshShownValue();
    }

    /// <summary>Removes every option and chooses index 0 without notifying.</summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Appends options after the existing ones.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts);
        RefreshShownValue();
    }

    /// <summary>Puts the chosen option's text on the caption.</summary>
    public void RefreshShownValue()
    {
        if (captionText != null) captionText.text = _value < options.Count ? options[_value] : "";
    }

    /// <summary>Opens the option list (nothing happens without options).</summary>
    public void Show()
    {
        if (isExpanded || options.Count == 0 || !isActiveAndEnabled) return;
        _list = new GameObject(world, "Dropdown List", true);
        var canvas = _list.AddComponent<Canvas>();
        canvas.sortingOrder = listSortingOrder;

        // A clear sheet over everything else: a click beside the list closes it.
        var blocker = Child(_list.transform, "Blocker");
        blocker.AddComponent<Image>().color = Color.clear;
        blocker.GetComponent<RectTransform>()!.Stretch();
        blocker.AddComponent<Button>().onClick += Hide;

        var (min, size) = GetComponent<RectTransform>()?.canvasRect ?? (Vector2.Zero, Vector2.Zero);
        var height = itemHeight * options.Count;
        var below = min.Y - height >= 0;
        var panel = Child(_list.transform, "Options");
        var panelImage = panel.AddComponent<Image>();
        panelImage.sprite = listSprite;
        panelImage.color = listColor;
        panel.GetComponent<RectTransform>()!.Place(Vector2.Zero,
            below ? min : new Vector2(min.X, min.Y + size.Y),
            new Vector2(size.X, height),
            below ? new Vector2(0, 1) : Vector2.Zero);

        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var item = Child(panel.transform, $"Item {i}: {options[i]}");
            item.AddComponent<Image>().color = i == _value ? selectedItemColor : itemColor;
            var rect = item.GetComponent<RectTransform>()!;
            rect.anchorMin = new Vector2(0, 1);
            rect.anchorMax = Vector2.One;
            rect.pivot = new Vector2(0.5f, 1);
            rect.sizeDelta = new Vector2(0, itemHeight);
            rect.anchoredPosition = new Vector2(0, -i * itemHeight);
            item.AddComponent<Button>().onClick += () => Pick(index);
            var text = Child(item.transform, "Label");
            var label = text.AddComponent<Label>();
            label.text = options[i];
            label.fontSize = itemFontSize;
            label.color = itemTextColor;
            label.rectTransform.Stretch(8);
        }
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        if (_list != null) world.Destroy(_list);
        _list = null;
    }

    protected internal override void Awake()
    {
        button.onClick += ShowOrHide;
        RefreshShownValue();
    }

    protected internal override void OnDisable() => Hide();

    // An open list is the topmost thing on screen: the back key closes it alone, as a click beside it does.
    protected internal override void Update()
    {
        if (isExpanded && world.input.UseBack()) Hide();
    }

    protected internal override void OnDestroy()
    {
        Hide();
        if (_button != null) _button.onClick -= ShowOrHide;
    }

    private void ShowOrHide()
    {
        if (isExpanded) Hide(); else Show();
    }

    private void Pick(int index)
    {
        Hide();
        value = index;
    }

    private int Clamp(int index) => options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);

    private GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(world, name, true);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<RectTransform>();
        return go;
    }
}

using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>The popup at the start of a level: its number, the targets with their amounts and the moves to reach them in.</summary>
public sealed class UITargetPopup : Component
{
    public Label? levelText, movesText, targetText;

    /// <summary>The four target slots; each holds an icon image and an amount label.</summary>
    public GameObject?[] slots = new GameObject?[4];
    public Image?[] icons = new Image?[4];
    public Label?[] amounts = new Label?[4];

    /// <summary>Distance between the centres of two shown slots, in canvas pixels.</summary>
    public float slotSpacing = 120f;

    protected override void Start()
    {
        var loader = LevelLoader.instance;
        if (loader == null) return;
        if (levelText != null) levelText.text = UIText.LevelCaption(loader.level);
        if (movesText != null) movesText.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", UIText.Translate("Moves"), UITop.MovesAtStart(loader));
        if (targetText != null) targetText.text = UIText.Translate(loader.targetText);

        var shown = new List<RectTransform?>();
        for (var i = 0; i < 4; i++)
        {
            var (type, amount, color) = UITarget.LevelTarget(loader, i + 1);
            var sprite = UITarget.IconOf(type, color);
            slots[i]?.SetActive(sprite != null);
            if (sprite == null) continue;
            if (icons[i] is { } icon)
            {
                icon.sprite = sprite;
                icon.transform.localScale = new System.Numerics.Vector3(UITarget.IconScale(type), UITarget.IconScale(type), 1f);
            }
            if (amounts[i] != null) amounts[i]!.text = amount.ToString(CultureInfo.InvariantCulture);
            shown.Add(slots[i]?.GetComponent<RectTransform>());
        }
        UITarget.CentreRow(shown, slotSpacing);
    }
}

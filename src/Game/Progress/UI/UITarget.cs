using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>
/// The target panel: up to four slots, each with the icon of its kind, the amount still needed and
/// a tick once that target is met. A slot's holder is its icon's parent.
/// </summary>
public sealed class UITarget : Component
{
    public Image? target1, target2, target3, target4;
    public Label? target1Amount, target2Amount, target3Amount, target4Amount;
    public Image? target1Tick, target2Tick, target3Tick, target4Tick;

    /// <summary>Distance between the centres of two shown slots, in canvas pixels; the shown slots sit centred as a row.</summary>
    public float slotSpacing = 96f;

    /// <summary>
    /// The picture of a target kind: the cookie of colour 1..6, collectible 1..20, or the kind's piece
    /// (first waffle layer, first cage, first chocolate layer, the generic breakers, gingerbread and
    /// rock candy); null for NONE, SCORE and a cookie or collectible without a valid colour.
    /// </summary>
    public static string? IconOf(TARGET_TYPE type, int color) => type switch
    {
        TARGET_TYPE.COOKIE => color >= 1 && color <= CookieColor.Count ? ResourceNames.Cookie(color) : null,
        TARGET_TYPE.COLLECTIBLE => color >= 1 && color <= 20 ? ResourceNames.Collectible(color) : null,
        TARGET_TYPE.MARSHMALLOW => ResourceNames.Marshmallow,
        TARGET_TYPE.WAFFLE => ResourceNames.Waffle(1),
        TARGET_TYPE.COLUMN_ROW_BREAKER => ResourceNames.ColumnRowBreaker,
        TARGET_TYPE.BOMB_BREAKER => ResourceNames.GenericBombBreaker,
        TARGET_TYPE.X_BREAKER => ResourceNames.GenericXBreaker,
        TARGET_TYPE.CAGE => ResourceNames.Cage1,
        TARGET_TYPE.RAINBOW => ResourceNames.Rainbow,
        TARGET_TYPE.GINGERBREAD => ResourceNames.GingerbreadGeneric,
        TARGET_TYPE.CHOCOLATE => ResourceNames.Chocolate(1),
        TARGET_TYPE.ROCK_CANDY => ResourceNames.RockCandyGeneric,
        _ => null,
    };

    /// <summary>
    /// Scale of a target kind's icon in its slot: cell layers are painted edge to edge (waffle, cage),
    /// so they are drawn smaller to keep the same margin round them as the pieces have.
    /// </summary>
    public static float IconScale(TARGET_TYPE type) => type is TARGET_TYPE.WAFFLE or TARGET_TYPE.CAGE ? 0.8f : 1f;

    /// <summary>Kind, amount and colour of target <paramref name="i"/> (1..4) of the loaded level.</summary>
    public static (TARGET_TYPE type, int amount, int color) LevelTarget(LevelLoader loader, int i) => i switch
    {
        1 => (loader.target1Type, loader.target1Amount, loader.target1Color),
        2 => (loader.target2Type, loader.target2Amount, loader.target2Color),
        3 => (loader.target3Type, loader.target3Amount, loader.target3Color),
        _ => (loader.target4Type, loader.target4Amount, loader.target4Color),
    };

    protected override void Start()
    {
        var loader = LevelLoader.instance;
        if (loader == null) return;
        var shown = new List<RectTransform>();
        for (var i = 1; i <= 4; i++)
        {
            var (type, amount, color) = LevelTarget(loader, i);
            var icon = Icon(i);
            var sprite = IconOf(type, color);
            var slot = icon?.transform.parent?.gameObject;
            if (sprite == null || icon == null)
            {
                slot?.SetActive(false);
                continue;
            }
            slot?.SetActive(true);
            icon.sprite = sprite;
            icon.transform.localScale = new Vector3(IconScale(type), IconScale(type), 1f);
            icon.gameObject.SetActive(true);
            var label = Amount(i);
            if (label != null)
            {
                label.text = amount.ToString(CultureInfo.InvariantCulture);
                label.gameObject.SetActive(true);
            }
            Tick(i)?.gameObject.SetActive(false);
            if (slot?.GetComponent<RectTransform>() is { } rect) shown.Add(rect);
        }
        CentreRow(shown, slotSpacing);
    }

    /// <summary>Spreads the shown slots <paramref name="spacing"/> canvas pixels apart as a row centred on the panel; their heights stay.</summary>
    public static void CentreRow(IReadOnlyList<RectTransform?> shown, float spacing)
    {
        for (var k = 0; k < shown.Count; k++)
            if (shown[k] is { } rect) rect.anchoredPosition = new Vector2((k - (shown.Count - 1) / 2f) * spacing, rect.anchoredPosition.Y);
    }

    /// <summary>One piece of target <paramref name="target"/> (1..4) was collected: its amount drops by one; at 0 the amount gives way to the tick.</summary>
    public void UpdateTargetAmount(int target)
    {
        var label = Amount(target);
        if (label == null) return;
        if (!int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var left)) left = 0;
        left -= 1;
        label.text = left.ToString(CultureInfo.InvariantCulture);
        if (left > 0) return;
        label.gameObject.SetActive(false);
        Tick(target)?.gameObject.SetActive(true);
    }

    /// <summary>The world point under the icon of target <paramref name="target"/> (where collected pieces fly).</summary>
    public Vector3 TargetWorldPosition(int target) => Icon(target) is { } icon ? UiPosition.WorldCenter(icon) : transform.position;

    /// <summary>Icon of target 1..4.</summary>
    public Image? Icon(int target) => target switch { 1 => target1, 2 => target2, 3 => target3, 4 => target4, _ => null };

    /// <summary>Amount label of target 1..4.</summary>
    public Label? Amount(int target) => target switch { 1 => target1Amount, 2 => target2Amount, 3 => target3Amount, 4 => target4Amount, _ => null };

    /// <summary>Done mark of target 1..4.</summary>
    public Image? Tick(int target) => target switch { 1 => target1Tick, 2 => target2Tick, 3 => target3Tick, 4 => target4Tick, _ => null };
}

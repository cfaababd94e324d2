using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Scenes;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Progress;

/// <summary>The templates the boosters make: the five in-level purchase popups and the oven's cell mark "Effects/Booster Active".</summary>
public static class BoosterTemplates
{
    /// <summary>Registers the templates in <paramref name="resources"/>; templates already there are kept.</summary>
    public static void Register(ResourceCatalog resources)
    {
        if (!resources.Exists(ResourceNames.BoosterActive))
            resources.RegisterTemplate(ResourceNames.BoosterActive, BuildOvenMark);
        foreach (var check in Booster.InLevelBoosters)
        {
            var path = UIBoosterPopup.TemplatePath(check);
            if (resources.Exists(path)) continue;
            var booster = check;
            resources.RegisterTemplate(path, go => BuildPopup(go, booster), typeof(Popup), typeof(UIBoosterPopup));
        }
    }

    // A ring over the cell, drawn in front of the pieces.
    private static void BuildOvenMark(GameObject go)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = BoosterSprites.OvenMarker;
        renderer.sortingLayerName = "Effect";
    }

    /// <summary>The purchase popup of <paramref name="check"/> on <paramref name="go"/>, showing <paramref name="icon"/> (the bar's icon when null).</summary>
    internal static void BuildPopup(GameObject go, BOOSTER_TYPE check, string? icon = null)
    {
        var facts = BoosterFacts.Of(check);
        var (popup, _) = PopupTemplates.Shell(go, new Vector2(600, 560), facts.title);
        var content = go.AddComponent<UIBoosterPopup>();
        content.booster = check;
        content.shopPopup = go.AddComponent<CoinShopOpener>();

        IconButton(go, "CloseButton", UiSprites.Close, TopRight, new Vector2(-30, -30), new Vector2(92, 92), () =>
        {
            content.CloseButtonClick();
            popup.Close();
        });

        var badge = Picture(go, "Booster", BoosterSprites.Button, Center, new Vector2(0, 110), new Vector2(170, 170));
        Picture(badge.gameObject, "Icon", icon ?? facts.icon, Center, new Vector2(0, 3), new Vector2(116, 116)).preserveAspect = true;
        var text = Text(go, "Description", facts.description, Center, new Vector2(0, -8), new Vector2(500, 64), 30f, Ink, bold: false);
        text.wrap = true;

        (content.amount1, content.cost1) = Package(go, "Package1", new Vector2(-135, -145), () => content.BuyButtonClick(1));
        (content.amount2, content.cost2) = Package(go, "Package2", new Vector2(135, -145), () => content.BuyButtonClick(2));
    }

    // A buy button: the amount on top, the coin price below.
    private static (Label amount, Label cost) Package(GameObject parent, string name, Vector2 at, Action onClick)
    {
        var image = Sliced(parent, name, UiSprites.ButtonGreen, Center, at, new Vector2(240, 150), 40);
        image.raycastTarget = true;
        image.gameObject.AddComponent<Button>().onClick += onClick;
        var amount = Text(image.gameObject, "Amount", "x0", Center, new Vector2(0, 30), new Vector2(200, 52), 44f);
        Picture(image.gameObject, "Coin", UiSprites.Coin, Center, new Vector2(-52, -30), new Vector2(46, 46));
        var cost = Text(image.gameObject, "Cost", "0", Center, new Vector2(24, -30), new Vector2(120, 46), 34f, UiKit.Gold, outline: Outline);
        return (amount, cost);
    }
}

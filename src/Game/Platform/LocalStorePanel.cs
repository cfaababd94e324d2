using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Platform;

/// <summary>
/// The local store's confirmation panel: what is bought and for how much, a plain line that no
/// money is taken, and Buy / Cancel. It lies above every popup; the back key cancels.
/// </summary>
public sealed class LocalStorePanel : Component
{
    /// <summary>Name of the panel's object.</summary>
    public const string ObjectName = "StorePanel";

    /// <summary>Drawing order: above popups, below the stand-in ads.</summary>
    public const int SortingOrder = 28000;

    private LocalStore _store = null!;
    private bool _answered;

    /// <summary>The product being bought.</summary>
    public StoreProduct product { get; private set; } = null!;

    internal static LocalStorePanel Open(World world, LocalStore store, StoreProduct product)
    {
        var root = new GameObject(ObjectName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var panel = root.AddComponent<LocalStorePanel>();
        panel._store = store;
        panel.product = product;
        panel.Build(root, store.describe?.Invoke(product.id) ?? product.id);
        return panel;
    }

    /// <summary>The Buy button: the purchase goes through.</summary>
    public void Buy() => Answer(true);

    /// <summary>The Cancel button (and the back key): nothing is bought.</summary>
    public void Cancel() => Answer(false);

    protected override void Update()
    {
        if (world.input.UseBack()) Cancel();
    }

    // Removed without an answer (a scene change): the purchase counts as cancelled, so the caller hears back.
    protected override void OnDestroy()
    {
        if (_answered) return;
        _answered = true;
        _store.Answer(product.id, false);
    }

    private void Answer(bool buy)
    {
        if (_answered) return;
        _answered = true;
        AudioManager.instance?.ButtonClickAudio();
        world.Destroy(gameObject);
        _store.Answer(product.id, buy);
    }

    private void Build(GameObject root, string what)
    {
        var backdrop = Child(root, "Backdrop");
        backdrop.GetComponent<RectTransform>()!.Stretch();
        // The backdrop takes every touch, so nothing under the panel can be pressed.
        backdrop.AddComponent<Image>().color = new Color(0.08f, 0.03f, 0.16f, 0.75f);
        var card = Sliced(root, "Card", UiSprites.PopupPanel, Center, Vector2.Zero, new Vector2(600, 620), 64);
        var go = card.gameObject;
        Text(go, "Title", UIText.Translate("StoreTitle"), Top, new Vector2(0, -80), new Vector2(520, 60), 40f, Ink);
        Picture(go, "Coin", UiSprites.Coin, Top, new Vector2(0, -185), new Vector2(110, 110));
        Text(go, "Product", what, Top, new Vector2(0, -275), new Vector2(520, 50), 36f, Ink);
        Text(go, "Price", product.localizedPriceString, Top, new Vector2(0, -325), new Vector2(520, 46), 34f, Gold, outline: Outline);
        var note = Text(go, "NoMoney", UIText.Translate("StoreNoMoney"), Top, new Vector2(0, -400), new Vector2(520, 90), 26f, Ink, bold: false);
        note.wrap = true;
        Button(go, "StoreBuyButton", UiSprites.ButtonGreen, UIText.Translate("Buy"), Bottom, new Vector2(130, 80), new Vector2(230, 96), Buy);
        Button(go, "StoreCancelButton", UiSprites.ButtonRed, UIText.Translate("Cancel"), Bottom, new Vector2(-130, 80), new Vector2(230, 96), Cancel);
    }
}

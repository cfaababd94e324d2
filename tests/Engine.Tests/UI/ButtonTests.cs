/*
 * Feeds pointer events to a headless host and checks which button clicks result, along with the
 * pressed state, the pointer-over-UI flag and the draw list. `Ui.Button` adds the button's name to
 * `_clicks` on every click, so that list records both which buttons fired and in what order.
 * `PointerDown` and `PointerUp` are followed by a `Step` before results are read, while `Click`
 * and `Drag` are checked straight after they return.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = new();
    /// <summary>
    /// Field initializers run in textual order, so `_host` must stay above this line: the canvas is
    /// built without being handed a world.
    /// </summary>
    private readonly Canvas _canvas = Ui.Canvas();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    [Fact]
    public void A_click_on_a_button_fires_it_once()
    {
        var button = Ui.Button(_canvas, "Play", new Vector2(360, 300), _clicks);
        // The default 200 by 100 button centred on (360, 300) spans X 260 to 460 and Y 250 to 350,
        // so this off-centre point is inside it.
        _host.PointerDown(new Vector2(380, 310));
        _host.Step();
        Assert.True(button.isPressed);
        Assert.True(world.ui.pointerOverUI);
        Assert.Empty(_clicks);

        _host.PointerUp(new Vector2(380, 310));
        // The extra steps would reveal a click that repeats on later frames.
        _host.Step(3);

        Assert.Equal(new[] { "Play" }, _clicks);
        Assert.False(button.isPressed);
        Assert.False(world.ui.pointerOverUI);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks_once()
    {
        Ui.Button(_canvas, "Play", new Vector2(360, 300), _clicks);
        // Both events arrive before a single step. Comparing only the pointer's state from frame
        // to frame would see no change and lose the click.
        _host.PointerDown(new Vector2(360, 300));
        _host.PointerUp(new Vector2(360, 300));
        _host.Step(3);
        Assert.Equal(new[] { "Play" }, _clicks);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_button_does_not_click()
    {
        Ui.Button(_canvas, "A", new Vector2(200, 300), _clicks);
        Ui.Button(_canvas, "B", new Vector2(500, 300), _clicks);
        // The first drag ends on B, which must not fire for a press begun on A. The second ends at
        // Y = 900, where there is no element.
        _host.Drag(new Vector2(200, 300), new Vector2(500, 300));
        _host.Drag(new Vector2(200, 300), new Vector2(200, 900));
        Assert.Empty(_clicks);
    }

    public static TheoryData<string> Blocked => new() { "group not interactable", "button not interactable", "button disabled", "object inactive" };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_button_that_cannot_be_used_does_not_click(string why)
    {
        var group = new GameObject("Popup");
        group.transform.SetParent(_canvas.transform, false);
        var canvasGroup = group.AddComponent<CanvasGroup>();
        // The button sits under the group, so the group's own setting has to reach a button that
        // is itself still usable.
        var button = Ui.Button(canvasGroup, "Buy", new Vector2(360, 300), _clicks);
        switch (why)
        {
            case "group not interactable": canvasGroup.interactable = false; break;
            case "button not interactable": button.interactable = false; break;
            case "button disabled": button.enabled = false; break;
            default: group.SetActive(false); break;
        }
        _host.Click(new Vector2(360, 300));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_button_made_uninteractable_while_pressed_does_not_click()
    {
        var button = Ui.Button(_canvas, "Buy", new Vector2(360, 300), _clicks);
        _host.PointerDown(new Vector2(360, 300));
        _host.Step();
        // The change comes after the press has registered, so a check made only at press time
        // would still let the click through.
        button.interactable = false;
        _host.PointerUp(new Vector2(360, 300));
        _host.Step();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_topmost_element_wins_later_siblings_and_higher_canvases_first()
    {
        Ui.Button(_canvas, "Back", new Vector2(360, 300), _clicks);
        Ui.Button(_canvas, "Front", new Vector2(380, 300), _clicks);
        // Back spans X 260 to 460 and Front 280 to 480, so X = 370 lies on both and the later
        // sibling must win.
        _host.Click(new Vector2(370, 300));
        Assert.Equal(new[] { "Front" }, _clicks);

        var popupCanvas = Ui.Canvas("PopupCanvas", order: 5);
        Ui.Button(popupCanvas, "Popup", new Vector2(360, 300), _clicks);
        // A canvas made earlier but sorted higher still comes first.
        _canvas.sortingOrder = 10;
        // The main canvas at 10 now beats the popup at 5, although the popup's button also covers
        // this point. Setting it back to 0 below reverses the result.
        _host.Click(new Vector2(370, 300));
        Assert.Equal(new[] { "Front", "Front" }, _clicks);
        _canvas.sortingOrder = 0;
        _host.Click(new Vector2(370, 300));
        Assert.Equal(new[] { "Front", "Front", "Popup" }, _clicks);
    }

    [Fact]
    public void An_image_over_a_button_blocks_it_unless_it_ignores_the_pointer()
    {
        Ui.Button(_canvas, "Under", new Vector2(360, 300), _clicks);
        // The cover has no button of its own, so a click it receives fires nothing; the empty list
        // shows that the click did not fall through.
        var cover = Ui.Panel(_canvas, "Cover", new Vector2(360, 300), new Vector2(400, 400));
        _host.Click(new Vector2(360, 300));
        Assert.Empty(_clicks);

        cover.raycastTarget = false;
        _host.Click(new Vector2(360, 300));
        Assert.Equal(new[] { "Under" }, _clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_to_what_is_below()
    {
        Ui.Button(_canvas, "Under", new Vector2(360, 300), _clicks);
        var overlay = new GameObject("Overlay");
        overlay.transform.SetParent(_canvas.transform, false);
        var group = overlay.AddComponent<CanvasGroup>();
        Ui.Button(group, "Over", new Vector2(360, 300), _clicks);
        // The setting is on the group but must apply to the button beneath it, whose own image
        // would otherwise take the pointer.
        group.blocksRaycasts = false;
        _host.Click(new Vector2(360, 300));
        Assert.Equal(new[] { "Under" }, _clicks);
    }

    [Fact]
    public void A_press_on_empty_canvas_is_not_over_the_ui_and_reports_no_element()
    {
        Ui.Button(_canvas, "Play", new Vector2(360, 300), _clicks);
        var pressed = new List<Graphic?>();
        world.ui.pointerPressed += (g, _) => pressed.Add(g);
        _host.PointerDown(new Vector2(50, 1200));
        _host.Step();
        Assert.False(world.ui.pointerOverUI);
        // The event is still raised for a press that hits nothing, with null as the graphic, so
        // handlers must accept null.
        Assert.Equal(new Graphic?[] { null }, pressed);
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_others_still_run()
    {
        var button = Ui.Button(_canvas, "Play", new Vector2(360, 300), _clicks);
        // This handler stands between two that record. Invoking a multicast delegate directly
        // would stop at the exception and never reach "after", so the handlers have to be guarded
        // one by one.
        button.onClick += () => throw new InvalidOperationException("boom in click");
        button.onClick += () => _clicks.Add("after");
        _host.Click(new Vector2(360, 300));
        Assert.Equal(new[] { "Play", "after" }, _clicks);
        Assert.True(world.log.Contains("boom in click"));
    }

    [Fact]
    public void The_draw_list_is_back_to_front_across_canvases_and_skips_hidden_elements()
    {
        var top = Ui.Canvas("Top", order: 3);
        var a = Ui.Panel(top, "a", Vector2.Zero, Vector2.One);
        var b = Ui.Panel(_canvas, "b", Vector2.Zero, Vector2.One);
        var c = Ui.Panel(b, "c", Vector2.Zero, Vector2.One);
        var hidden = Ui.Panel(_canvas, "hidden", Vector2.Zero, Vector2.One);
        hidden.gameObject.SetActive(false);
        var list = new List<Graphic>();
        world.ui.CollectDrawList(list);
        // `a` was made first but is drawn last because its canvas has order 3 against 0. Within
        // the lower canvas, parent `b` comes before its child `c`.
        Assert.Equal(new Graphic[] { b, c, a }, list);
    }
}

/*
 * Checks that a Toggle keeps its state, its tick image and its change events in step. The
 * constructor builds a box with a tick inside it, and each test then changes the toggle by click
 * or by property and compares _changes with the exact sequence expected.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Toggle _toggle;
    private readonly Image _tick;
    private readonly List<bool> _changes = new();

    public ToggleTests()
    {
        var canvas = Ui.Canvas();
        var box = Ui.Panel(canvas, "Analytics", new Vector2(360, 640), new Vector2(80, 80));
        // The tick is centred in the 80 by 80 box, so it covers the point the tests click while it
        // is shown.
        _tick = Ui.Panel(box, "Tick", new Vector2(40, 40), new Vector2(60, 60));
        _toggle = box.AddComponent<Toggle>();
        _toggle.graphic = _tick;
        _toggle.onValueChanged += _changes.Add;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_click_flips_it_shows_the_tick_only_when_on_and_reports_each_change()
    {
        // A new toggle starts on, which the other tests rely on too.
        Assert.True(_toggle.isOn);
        Assert.True(_tick.enabled);

        _host.Click(new Vector2(360, 640));
        Assert.False(_toggle.isOn);
        Assert.False(_tick.enabled);

        // The hidden tick no longer catches the pointer, the box below it still does.
        _host.Click(new Vector2(360, 640));
        Assert.True(_toggle.isOn);
        Assert.True(_tick.enabled);
        Assert.Equal(new[] { false, true }, _changes);
    }

    [Fact]
    public void Setting_the_same_value_or_setting_without_notify_raises_nothing()
    {
        // It is already on, so this raises nothing. The silent change to off still hides the tick,
        // and only the last assignment, a real change, is reported.
        _toggle.isOn = true;
        _toggle.SetIsOnWithoutNotify(false);
        Assert.False(_tick.enabled);
        _toggle.isOn = true;
        Assert.Equal(new[] { true }, _changes);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks()
    {
        _toggle.interactable = false;
        _host.Click(new Vector2(360, 640));
        Assert.True(_toggle.isOn);
        Assert.Empty(_changes);
    }
}

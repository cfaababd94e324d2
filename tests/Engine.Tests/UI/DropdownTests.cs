/*
 * Drives a Dropdown with simulated clicks, the back key and direct calls, and checks its value,
 * caption, list and change events. xUnit builds a new instance for each test, so the constructor
 * supplies a fresh host, canvas and three-option box, and Dispose ends that host. The handlers
 * append to _changes and _clicks, which lets a test assert what was raised, or not raised, as well
 * as the state left behind.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.UI;

public sealed class DropdownTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the canvas and
    /// the objects are made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Dropdown _dropdown;
    private readonly Label _caption;
    private readonly List<int> _changes = new();
    private readonly List<string> _clicks = new();

    public DropdownTests()
    {
        var canvas = Ui.Canvas();
        Ui.Button(canvas, "Behind", new Vector2(360, 560), _clicks, new Vector2(720, 100));
        var box = Ui.Panel(canvas, "Language", new Vector2(360, 640), new Vector2(300, 60));
        var caption = new GameObject("Caption");
        caption.transform.SetParent(box.transform, false);
        _caption = caption.AddComponent<Label>();
        _dropdown = box.AddComponent<Dropdown>();
        _dropdown.captionText = _caption;
        _dropdown.itemHeight = 50;
        _dropdown.AddOptions(new[] { "English", "Deutsch", "Français" });
        // Subscribed after the options are added, so _changes holds only what a test itself
        // causes.
        _dropdown.onValueChanged += _changes.Add;
    }

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    // The list opens below the box (whose bottom is at y 610): option i is centred at 610 - 25 - 50 i.
    private static Vector2 Option(int i) => new(360, 585 - 50 * i);

    [Fact]
    public void A_click_opens_the_list_and_a_click_on_an_option_picks_it()
    {
        Assert.Equal("English", _caption.text);
        _host.Click(new Vector2(360, 640));
        Assert.True(_dropdown.isExpanded);
        Assert.Equal(3, _dropdown.list!.transform.Find("Options")!.childCount);

        _host.Click(Option(2));

        Assert.False(_dropdown.isExpanded);
        Assert.Equal(2, _dropdown.value);
        Assert.Equal("Français", _caption.text);
        Assert.Equal(new[] { 2 }, _changes);
        Assert.Empty(_clicks); // the option covered the button behind it
        // isExpanded is already false right after the click; the list object is looked up only
        // after one more frame.
        _host.Step();
        Assert.Null(world.Find("Dropdown List"));
    }

    [Fact]
    public void A_click_beside_the_open_list_closes_it_without_a_change_or_a_click_below()
    {
        _host.Click(new Vector2(360, 640));
        _host.Click(new Vector2(50, 1200));
        Assert.False(_dropdown.isExpanded);
        _host.Click(new Vector2(360, 640));
        // The list is as wide as the box, x 210 to 510, so x 700 misses it but lies on the button,
        // which spans 0 to 720. The click that closes the list must not reach that button.
        _host.Click(new Vector2(700, 560)); // beside the list, over the button behind
        Assert.False(_dropdown.isExpanded);
        Assert.Empty(_changes);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_back_key_closes_the_open_list_alone_and_is_used_up()
    {
        var laterSawBack = false;
        var later = new GameObject("later").AddComponent<Probe>();
        // |= on bools evaluates its right side even when the flag is already true, so the probe
        // asks for the back key on each update.
        later.onUpdate = _ => laterSawBack |= world.input.UseBack();
        _host.Click(new Vector2(360, 640));

        world.input.PressBack();
        _host.Step();

        Assert.False(_dropdown.isExpanded);
        Assert.False(laterSawBack);
        Assert.Empty(_changes);
        // With the list closed the second press reaches the probe, which shows that it would have
        // seen the first one had the dropdown not used it up.
        world.input.PressBack();
        _host.Step();
        Assert.True(laterSawBack);
    }

    [Fact]
    public void Picking_the_chosen_option_again_raises_nothing()
    {
        _host.Click(new Vector2(360, 640));
        _host.Click(Option(0));
        Assert.Empty(_changes);
        Assert.False(_dropdown.isExpanded);
    }

    [Fact]
    public void Near_the_bottom_of_the_screen_the_list_opens_upwards()
    {
        // The box now spans y 30 to 90. Three options of 50 need 150, which below the box would
        // reach -120, so the list starts at the box's top, 90, and ends at 240.
        _dropdown.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(360, 60), new Vector2(300, 60));
        _dropdown.Show();
        var (min, size) = _dropdown.list!.transform.Find("Options")!.gameObject.GetComponent<RectTransform>()!.canvasRect;
        Assert.Equal(new Vector2(210, 90), min);
        Assert.Equal(new Vector2(300, 150), size);
    }

    [Fact]
    public void The_value_stays_within_the_options_and_setting_it_notifies_once()
    {
        // 7 is clamped to the last index, 2, and raises one event. Assigning 2 again raises none,
        // and the silent reset to 0 still updates the caption, so _changes keeps its single entry.
        _dropdown.value = 7;
        Assert.Equal(2, _dropdown.value);
        _dropdown.value = 2;
        _dropdown.SetValueWithoutNotify(0);
        Assert.Equal("English", _caption.text);
        Assert.Equal(new[] { 2 }, _changes);

        _dropdown.ClearOptions();
        Assert.Equal(0, _dropdown.value);
        Assert.Equal("", _caption.text);
        // With no options to list, Show leaves the dropdown closed.
        _dropdown.Show();
        Assert.False(_dropdown.isExpanded);
    }

    [Fact]
    public void Removing_the_control_closes_its_list()
    {
        _dropdown.Show();
        world.Destroy(_dropdown.gameObject);
        _host.Step();
        Assert.Null(world.Find("Dropdown List"));
    }
}

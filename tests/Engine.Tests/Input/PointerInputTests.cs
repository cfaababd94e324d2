/*
 * Checks how pointer, wheel and key events arriving between frames are presented to components
 * frame by frame. The constructor adds a reader probe that polls the input on each update and
 * appends what it sees to _seen. Tests feed events through the host or the input object, step some
 * frames and compare the list. Within one frame the entries follow the order of the checks in the
 * probe, so a press gives "down" and then "held".
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Input;

public sealed class PointerInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _seen = new();

    public PointerInputTests()
    {
        var probe = new GameObject("reader").AddComponent<Probe>();
        probe.onUpdate = _ =>
        {
            var input = _host.world.input;
            var p = input.mousePosition;
            if (input.GetMouseButtonDown(0)) _seen.Add($"down {p.X},{p.Y}");
            if (input.GetMouseButtonUp(0)) _seen.Add($"up {p.X},{p.Y}");
            if (input.GetMouseButton(0)) _seen.Add("held");
            if (input.backPressedThisFrame) _seen.Add("back");
            if (input.scrollDelta != 0) _seen.Add($"wheel {input.scrollDelta}");
            if (input.GetKeyDown(NavigationKey.PageDown)) _seen.Add("page down");
        };
        // A frame without input runs first, so the reader is already in place when a test's own
        // events arrive.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_press_and_release_between_two_frames_are_seen_on_separate_frames()
    {
        _host.PointerDown(new Vector2(10, 20));
        _host.PointerUp(new Vector2(10, 20));
        _host.Step();
        // The release is held back for a frame. If both were applied at once, a quick tap would be
        // over before a component could see the button held.
        Assert.Equal(new[] { "down 10,20", "held" }, _seen);
        _host.Step();
        Assert.Equal(new[] { "down 10,20", "held", "up 10,20" }, _seen);
        _host.Step();
        // The third frame adds nothing, since down and up are each reported for a single frame.
        Assert.Equal(3, _seen.Count);
    }

    [Fact]
    public void Holding_and_moving_reports_the_latest_position()
    {
        _host.PointerDown(new Vector2(10, 20));
        _host.Step();
        _host.PointerMove(new Vector2(30, 40));
        _host.Step();
        Assert.Equal(new Vector3(30, 40, 0), _host.world.input.mousePosition);
        _host.PointerUp(new Vector2(50, 60));
        _host.Step();
        // The release carries its own position, (50, 60), not the last move. On that frame the
        // button no longer counts as held, so two "held" entries remain.
        Assert.Equal(new[] { "down 10,20", "held", "held", "up 50,60" }, _seen);
    }

    [Fact]
    public void A_stray_release_and_a_repeated_press_are_ignored()
    {
        // With no press before it, the release must not produce an "up".
        _host.PointerUp(new Vector2(1, 1));
        _host.Step();
        Assert.Empty(_seen);
        _host.PointerDown(new Vector2(1, 1));
        // The button is already down, so this press gives no second "down" and its position (2, 2)
        // does not appear.
        _host.PointerDown(new Vector2(2, 2));
        _host.Step(2);
        Assert.Equal(new[] { "down 1,1", "held", "held" }, _seen);
    }

    [Fact]
    public void The_back_key_is_seen_for_one_frame()
    {
        _host.world.input.PressBack();
        _host.Step(2);
        Assert.Equal(new[] { "back" }, _seen);
    }

    [Fact]
    public void One_back_press_is_used_by_its_first_taker_only_and_the_next_press_is_new()
    {
        var input = _host.world.input;
        var taken = new List<string>();
        var first = new GameObject("first").AddComponent<Probe>();
        var second = new GameObject("second").AddComponent<Probe>();
        // Both probes ask in the same frame. UseBack answers true to the first caller and uses up
        // the press, so the second gets false.
        first.onUpdate = _ => { if (input.UseBack()) taken.Add("first"); };
        second.onUpdate = _ => { if (input.UseBack()) taken.Add("second"); };
        _host.Step();

        input.PressBack();
        _host.Step(2);
        // The first probe stops asking, so the new press reaches the second one. A press that
        // stayed marked as used would leave it with nothing.
        first.onUpdate = _ => { };
        input.PressBack();
        _host.Step();

        Assert.Equal(new[] { "first", "second" }, taken);
        // Reading backPressedThisFrame does not use up the press: the reader notes both presses
        // and the takers still get theirs.
        Assert.Equal(new[] { "back", "back" }, _seen);
    }

    [Fact]
    public void Wheel_notches_between_two_frames_add_up_and_keys_are_seen_for_one_frame()
    {
        var input = _host.world.input;
        input.Scroll(1);
        input.Scroll(2);
        // Adding NaN would turn the whole sum into NaN, so the notch is dropped and 1 + 2 = 3
        // remains.
        input.Scroll(float.NaN);
        input.PressKey(NavigationKey.PageDown);
        // The second frame must add no entries, which shows that the wheel sum and the key press
        // are cleared after one frame.
        _host.Step(2);
        Assert.Equal(new[] { "wheel 3", "page down" }, _seen);
    }
}

/*
 * Checks the queue of native messages: one is on screen at a time, and the next waits until a
 * spacing has passed since the last one went. Show() asks for a message whose two callbacks write
 * to one shared list, so the list tells which way each message ended, in what order and how often.
 * The helpers find the open panel among those not yet answered and click it through the pointer.
 * Every test gets its own headless host.
 */
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Engagement;

namespace BrightOrchard.Tests.Services.Engagement;

public sealed class MobileNativePopupsControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = new();
    private readonly MobileNativePopupsController _popups;

    public MobileNativePopupsControllerTests()
    {
        // The host is a field initialiser and so already exists when the controller's instance is
        // first read here.
        _popups = MobileNativePopupsController.instance!;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    private void Show(string name) =>
        _popups.ShowMessage(name, "A message called " + name, "OK", () => _heard.Add(name + " pressed"), () => _heard.Add(name + " dismissed"));

    private List<NativeMessagePanel> OpenPanels() => world.FindObjectsOfType<NativeMessagePanel>().Where(p => !p.answered).ToList();

    /// <summary>
    /// Single() throws unless exactly one message is open, so reading the title also checks that.
    /// </summary>
    private string OpenTitle() => OpenPanels().Single().gameObject.GetComponentsInChildren<Label>().First(l => l.gameObject.name == "Title").text;

    private void ClickButtonOfOpenMessage()
    {
        var button = OpenPanels().Single().gameObject.GetComponentsInChildren<Button>().Single();
        var (min, size) = button.GetComponent<RectTransform>()!.canvasRect;
        _host.Click(min + size / 2);
    }

    [Fact]
    public void Two_messages_asked_in_one_frame_show_one_after_the_other_the_second_a_spacing_after_the_first_went()
    {
        Show("One");
        Show("Two");
        _host.StepSeconds(0.5f);
        Assert.Equal("One", OpenTitle());
        Assert.True(MobileNativePopupsController.isShowingNow);
        // Only the second message is counted: the one on screen has already left the queue.
        Assert.Equal(1, _popups.queued);

        ClickButtonOfOpenMessage();
        Assert.Equal(["One pressed"], _heard);
        var answeredAt = world.time.time;
        _host.RunUntil(() =>
        {
            // Runs on every frame of the wait, so even a single frame with two messages would fail
            // the test.
            Assert.True(OpenPanels().Count <= 1, "two messages on screen at once");
            return OpenPanels().Count == 1;
        }, 120, "the second message");

        var waited = world.time.time - answeredAt;
        // The lower limit allows for float rounding. The upper one allows one and a half frames at
        // 60 a second, as the message can only appear on a frame.
        Assert.InRange(waited, MobileNativePopupsController.TIME_DELAY - 0.001f, MobileNativePopupsController.TIME_DELAY + 1.5f / 60f);
        Assert.Equal("Two", OpenTitle());
        Assert.Equal(0, _popups.queued);
    }

    [Fact]
    public void Escape_dismisses_the_message_without_its_action_and_frees_the_screen_after_the_spacing()
    {
        Show("One");
        _host.StepSeconds(0.5f);
        world.input.PressBack();
        _host.Step();

        Assert.Equal(["One dismissed"], _heard);
        Assert.Empty(OpenPanels());
        // The panel is answered, yet the screen counts as taken until the spacing is over.
        Assert.True(MobileNativePopupsController.isShowingNow);
        _host.StepSeconds(MobileNativePopupsController.TIME_DELAY + 0.05f);
        Assert.False(MobileNativePopupsController.isShowingNow);
        // The message's canvas is gone once its closing animation is over.
        _host.StepSeconds(0.5f);
        Assert.Null(world.Find("NativeMessage"));
    }

    [Fact]
    public void A_message_asked_while_one_shows_waits_even_across_a_scene_load_and_each_caller_hears_once()
    {
        // The next scene brings a canvas of its own, so the open message and the queued one have
        // to outlive the scene they were asked in.
        world.scenes.Register("next", _ => new GameObject("Canvas").AddComponent<Canvas>());
        Show("One");
        _host.Step(3);
        Show("Two");
        world.scenes.LoadScene("next");
        _host.Step(3);

        Assert.Equal("One", OpenTitle());
        ClickButtonOfOpenMessage();
        _host.StepSeconds(0.5f);
        Assert.Equal("Two", OpenTitle());
        world.input.PressBack();
        _host.StepSeconds(1f);

        // Comparing the whole list shows that neither caller heard twice and that neither got the
        // other callback as well.
        Assert.Equal(["One pressed", "Two dismissed"], _heard);
        Assert.False(MobileNativePopupsController.isShowingNow);
    }
}

/*
 * Exercises a ScrollView holding content three times its height: dragging, coasting, springing
 * back, normalized position, clipping, and the choice between a scroll and a click on a button
 * inside. The constructor builds the view, its content and two buttons, and the small pointer
 * helpers each send one event and then step a frame so that it takes effect. The content's
 * anchored Y is the measure throughout: 0 shows the top, Bottom (1200) shows the end, and moving
 * the pointer up increases it.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    // The view spans y 340..940 on the canvas; the content is 1800 high, its top at the view's top.
    private const float ContentHeight = 1800, ViewHeight = 600, Bottom = ContentHeight - ViewHeight;

    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;

    public ScrollViewTests()
    {
        var canvas = Ui.Canvas();
        var view = new GameObject("View");
        view.transform.SetParent(canvas.transform, false);
        view.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(360, 640), new Vector2(400, ViewHeight));
        var content = new GameObject("Content");
        content.transform.SetParent(view.transform, false);
        _content = content.AddComponent<RectTransform>();
        // Anchors along the view's top edge and a pivot at the content's top make
        // anchoredPosition.Y the distance scrolled. The width follows the view, since sizeDelta.X
        // is 0.
        _content.anchorMin = new Vector2(0, 1);
        _content.anchorMax = Vector2.One;
        _content.pivot = new Vector2(0.5f, 1);
        _content.sizeDelta = new Vector2(0, ContentHeight);
        _content.anchoredPosition = Vector2.Zero;
        _scroll = view.AddComponent<ScrollView>();
        _scroll.content = _content;
        // Buttons in content coordinates (from its bottom left): one near the top, one far below the view.
        Ui.Button(_content, "Top", new Vector2(200, ContentHeight - 100), _clicks);
        Ui.Button(_content, "Deep", new Vector2(200, 300), _clicks);
    }

    public void Dispose() => _host.Dispose();

    private float y => _content.anchoredPosition.Y;

    private void Press(float atY) { _host.PointerDown(new Vector2(360, atY)); _host.Step(); }

    private void MoveTo(float atY) { _host.PointerMove(new Vector2(360, atY)); _host.Step(); }

    private void Release(float atY) { _host.PointerUp(new Vector2(360, atY)); _host.Step(); }

    /// <summary>
    /// Waits until three things hold together: no velocity, no drag, and a position within 0 to
    /// Bottom give or take 0.001. Velocity alone could be zero while the content is still out of
    /// range. Gives up after 1200 frames.
    /// </summary>
    private void Settle() => _host.RunUntil(() => _scroll.velocity == Vector2.Zero && !_scroll.isDragging && Math.Abs(y - Math.Clamp(y, 0, Bottom)) < 1e-3f, 1200, "the scroll view to come to rest");

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer()
    {
        Press(500);
        MoveTo(600);
        // The content follows one to one from the press point, with no distance lost before the
        // drag takes hold: 600 - 500 = 100, then 780 - 500 = 280.
        Assert.Equal(100f, y, 3);
        MoveTo(780);
        Assert.Equal(280f, y, 3);
        Assert.True(_scroll.isDragging);
    }

    [Fact]
    public void Released_content_coasts_on_slows_down_and_stops_inside_its_range()
    {
        _host.Drag(new Vector2(360, 400), new Vector2(360, 700), steps: 4);
        var atRelease = y;
        _host.Step(5);
        var later = y;
        Assert.True(later > atRelease + 20, $"no inertia: {atRelease} then {later}");
        _host.Step(5);
        // Compares two equal spans of five frames: the second must cover less ground than the
        // first.
        Assert.True(y - later < later - atRelease, "the coasting does not slow down");
        Settle();
        Assert.InRange(y, later, Bottom);
    }

    [Fact]
    public void Without_inertia_the_content_stops_on_release()
    {
        _scroll.inertia = false;
        _host.Drag(new Vector2(360, 400), new Vector2(360, 700), steps: 4);
        var atRelease = y;
        _host.Step(10);
        // Compared exactly, since without inertia not even a tiny drift after the release is
        // allowed.
        Assert.Equal(atRelease, y);
        Assert.Equal(300f, y, 3);
    }

    [Fact]
    public void Pulling_past_the_top_gives_less_than_the_pointer_and_springs_back()
    {
        Press(800);
        MoveTo(600);
        MoveTo(500);
        // The pointer went down by 300. A one-to-one drag would give -300 and a hard stop 0; the
        // range accepts only a damped pull between them.
        Assert.InRange(y, -299f, -50f);
        Release(500);
        Settle();
        Assert.Equal(0f, y, 3);
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_hard_flick_towards_the_end_comes_to_rest_at_the_bottom()
    {
        // Three drags of 580 add up to 1740, more than the 1200 there is to scroll, so the content
        // is driven into its end and has to settle exactly there.
        for (var i = 0; i < 3; i++)
        {
            _host.Drag(new Vector2(360, 350), new Vector2(360, 930), steps: 2);
        }
        Settle();
        Assert.Equal(Bottom, y, 3);
        Assert.Equal(0f, _scroll.verticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The normalized value runs against Y: 1 is the top and 0 the end, so y = (1 - n) * 1200. 0.5
    /// gives 600, and -3 is first clamped to 0, which gives 1200.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, Bottom / 2)]
    [InlineData(0f, Bottom)]
    [InlineData(-3f, Bottom)]
    public void The_normalized_position_places_the_content(float normalized, float expectedY)
    {
        _scroll.verticalNormalizedPosition = normalized;
        Assert.Equal(expectedY, y, 2);
        Assert.Equal(Math.Clamp(normalized, 0, 1), _scroll.normalizedPosition.Y, 3);
    }

    [Fact]
    public void Moving_content_reports_its_normalized_position()
    {
        var reported = new List<float>();
        _scroll.onValueChanged += p => reported.Add(p.Y);
        _host.Drag(new Vector2(360, 400), new Vector2(360, 700), steps: 4);
        Assert.NotEmpty(reported);
        Assert.All(reported, v => Assert.InRange(v, 0f, 1f));
        // The drag moves the content away from the top, where the value is 1, so the last report
        // must be below it.
        Assert.True(reported[^1] < 1f);
    }

    [Fact]
    public void A_press_on_a_button_inside_clicks_when_it_stays_put_or_barely_moves()
    {
        _host.Click(new Vector2(360, 840));
        Press(840);
        // Five units of travel still count as a click and must not move the content, hence the
        // exact 0 for y below.
        MoveTo(845);
        Release(845);
        Assert.Equal(new[] { "Top", "Top" }, _clicks);
        Assert.Equal(0f, y);
    }

    [Fact]
    public void Dragging_a_button_inside_scrolls_and_does_not_click_it()
    {
        Press(840);
        var button = _content.transform.Find("Top")!.gameObject.GetComponent<Button>()!;
        Assert.True(button.isPressed);
        // Thirty units turn the press into a scroll and release the button. Going back to the
        // starting point does not restore the click.
        MoveTo(870);
        Assert.False(button.isPressed);
        MoveTo(840);
        Release(840);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_flick_between_two_frames_does_not_click_either()
    {
        _scroll.inertia = false;
        _host.PointerDown(new Vector2(360, 700));
        _host.Step();
        // No PointerMove comes first, so the 60 units of travel become known only with the release
        // and have to be judged there.
        _host.PointerUp(new Vector2(360, 760));
        _host.Step();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Content_scrolled_out_of_the_view_cannot_be_clicked()
    {
        // "Deep" sits at canvas y 940 - 1800 + 300 = -560 until scrolled to; place it under a point outside the view.
        _scroll.verticalNormalizedPosition = 0.5f; // Deep is now at canvas y 40, below the view
        _host.Click(new Vector2(360, 40));
        Assert.Empty(_clicks);

        _scroll.verticalNormalizedPosition = 0f; // Deep is now at canvas y 640
        _host.Click(new Vector2(360, 640));
        Assert.Equal(new[] { "Deep" }, _clicks);
    }

    [Fact]
    public void Elements_inside_are_clipped_to_the_view()
    {
        var top = _content.transform.Find("Top")!.gameObject.GetComponent<Image>()!;
        // The clip rectangle is the view's own: minimum (360 - 200, 640 - 300) and its full size.
        // The view's image is not clipped by itself.
        Assert.Equal((new Vector2(160, 340), new Vector2(400, ViewHeight)), top.clipRect);
        Assert.Null(_scroll.GetComponent<Image>()!.clipRect);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_top()
    {
        _content.sizeDelta = new Vector2(0, 300);
        _host.Drag(new Vector2(360, 400), new Vector2(360, 700), steps: 4);
        // Even content that fits can be pulled away from the top while dragging; it only has to
        // come back.
        Assert.True(y > 50, $"{y}");
        // Settle would not do here: it accepts a rest anywhere from 0 to Bottom, while content of
        // 300 in a view of 600 has only 0 as its resting place.
        _host.RunUntil(() => _scroll.velocity == Vector2.Zero && Math.Abs(y) < 1e-3f, 600, "the short content to return to the top");
    }
}

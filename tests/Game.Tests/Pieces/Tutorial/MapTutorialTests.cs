/*
 * Opens level popups on the map and checks when the begin-booster hint appears, what it lets
 * through and how it goes away. OpenPopup prepares the progress and level, clicks the level's
 * button and waits out the hint delay. The tests then act by pointer or back key, step a frame so
 * the scene can react, and read the overlay through Shown and ShownName.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using BrightOrchard.Tests.Progress;
using BrightOrchard.Tests.Progress.Map;
using static BrightOrchard.Tests.Pieces.Tutorial.TutorialPlay;

namespace BrightOrchard.Tests.Pieces.Tutorial;

/// <summary>The map's begin-booster hints in the level popups of levels 10, 20 and 23, through the real map and pointer.</summary>
[Collection(ProgressWorldCollection.Name)]
public sealed class MapTutorialTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// world, which Dispose takes down.
    /// </summary>
    private readonly MapWorld _app = new();

    public void Dispose() => _app.Dispose();

    // The map with levels up to opened open; the level's popup opened by its button, and its hint given time.
    private GameObject OpenPopup(int level, int opened)
    {
        // Progress and level are written first, so that the map opens with them in place.
        _app.WriteProgress(MapWorld.Progress(opened));
        _app.AddLevel(level, MapWorld.Level());
        _app.OpenMap();
        _app.Click(MapSceneBuilder.LevelButtonName(level));
        var popup = _app.WaitPopup(MapPopupNames.LevelPopup);
        _app.host.StepSeconds(MapScene.TutorialHintDelay);
        return popup;
    }

    /// <summary>
    /// Slots count from 0 but the object names from 1, so slot 0 is "BeginBooster1". The result is
    /// in canvas coordinates, which the caller passes straight to Click.
    /// </summary>
    private Vector2 SlotCentre(GameObject popup, int slot)
    {
        var (min, size) = popup.transform.Find("BeginBooster" + (slot + 1))!.gameObject.GetComponent<RectTransform>()!.canvasRect;
        return min + size / 2;
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(20, 1)]
    [InlineData(23, 2)]
    public void The_level_popup_points_at_its_new_begin_booster_and_a_press_on_it_goes_through_and_dismisses_the_hint(int level, int slot)
    {
        var popup = OpenPopup(level, opened: level);
        Assert.Equal($"Level {level} Begin Step 1", ShownName());
        var centre = SlotCentre(popup, slot);
        // At least one hole must contain the slot's centre, edges included, because that is the
        // point pressed next.
        Assert.Contains(Shown()!.holes, h => h.min.X <= centre.X && h.min.Y <= centre.Y && centre.X <= h.min.X + h.size.X && centre.Y <= h.min.Y + h.size.Y);

        // None in stock: the press reaches the slot, which offers the booster for coins.
        _app.host.Click(centre);
        _app.host.Step();

        Assert.NotNull(_app.Popup(MapPopupNames.BeginBoosterPopup(slot + 1)));
        Assert.Null(Shown());
        Assert.Equal(0, Help.instance!.step);
    }

    /// <summary>
    /// Levels 11 and 24 come right after hint levels 10 and 23. A null name means that no overlay
    /// is active.
    /// </summary>
    [Theory]
    [InlineData(11, 11, null)]
    [InlineData(24, 24, null)]
    // Tutorials show on every visit once a scene has started, passed levels too.
    [InlineData(10, 11, "Level 10 Begin Step 1")]
    public void Only_the_begin_booster_levels_have_a_hint(int level, int opened, string? shown)
    {
        OpenPopup(level, opened);
        Assert.Equal(shown, ShownName());
    }

    [Fact]
    public void The_hint_goes_with_its_popup_on_the_back_key_and_comes_back_with_the_next_one()
    {
        OpenPopup(20, opened: 20);
        Assert.NotNull(Shown());

        _app.world.input.PressBack();
        _app.host.Step();
        Assert.Null(Shown());

        // The closed popup is removed only after a delay; waiting 0.1 s beyond it keeps WaitPopup
        // from finding the old one.
        _app.host.StepSeconds(Popup.RemoveDelaySeconds + 0.1f);
        _app.Click(MapSceneBuilder.LevelButtonName(20));
        _app.WaitPopup(MapPopupNames.LevelPopup);
        _app.host.StepSeconds(MapScene.TutorialHintDelay);
        Assert.Equal("Level 20 Begin Step 1", ShownName());
    }

    [Fact]
    public void Skip_dismisses_the_hint_and_leaves_the_popup_open()
    {
        var popup = OpenPopup(23, opened: 23);

        _app.Click("HelpSkipButton");
        _app.host.Step();

        Assert.Null(Shown());
        // Skip ends only the hint: the popup is not closing, and the booster popup of the slot it
        // pointed at has not opened.
        Assert.False(popup.GetComponent<Popup>()!.isClosing);
        Assert.Null(_app.Popup(MapPopupNames.BeginBoosterPopup(3)));
    }

    [Fact]
    public void The_popup_the_map_opens_after_a_level_brings_its_hint_too()
    {
        _app.WriteProgress(MapWorld.Progress(10));
        _app.AddLevel(10, MapWorld.Level());
        _app.OpenMap();
        // Set between two openings of the map: the second one brings up the popup of level 10 by
        // itself, with no click on a level button.
        Configure.instance!.autoPopup = 10;

        _app.OpenMap();
        _app.WaitPopup(MapPopupNames.LevelPopup);
        _app.host.StepSeconds(MapScene.TutorialHintDelay);

        Assert.Equal("Level 10 Begin Step 1", ShownName());
    }
}

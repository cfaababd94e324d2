using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using BrightOrchard.Tests.BoardCore;
using static BrightOrchard.Tests.Pieces.Tutorial.TutorialPlay;

namespace BrightOrchard.Tests.Pieces.Tutorial;

/// <summary>The map's begin-booster overlays over a level popup with its three begin-booster slots, as the map scene holds them.</summary>
[Collection(BoardWorldCollection.Name)]
public sealed class MapTutorialTests
{
    private sealed class MapStage : IDisposable
    {
        public readonly PlayWorld play = new();
        public readonly Help help;
        public Popup popup;
        private readonly GameObject _canvas;
        public readonly Button[] slots = new Button[3];
        public readonly int[] clicks = new int[3];

        public MapStage(int level, int openedLevel = 1)
        {
            var data = new GameObject("GameData").AddComponent<GameData>();
            data.openedLevel = openedLevel;
            LevelLoader.Ensure(play.world).level = level;
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            help = HelpTemplates.Make(canvas, onMap: true);
            _canvas = canvas;
            popup = MakePopup();
            play.host.Step(2);
        }

        /// <summary>Opens a level popup with its three slots, as the map does for each level button pressed.</summary>
        public Popup MakePopup()
        {
            var go = new GameObject(HelpLayout.LevelPopupObject);
            go.transform.SetParent(_canvas.transform, worldPositionStays: false);
            go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 700));
            go.AddComponent<Image>();
            var made = go.AddComponent<Popup>();
            for (var i = 0; i < 3; i++)
            {
                var slot = new GameObject("BeginBooster" + (i + 1));
                slot.transform.SetParent(go.transform, worldPositionStays: false);
                slot.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 170, -190), new Vector2(140, 140));
                slot.AddComponent<Image>();
                var button = slot.AddComponent<Button>();
                var index = i;
                // As the level popup's slots do: count the press and tell the tutorial.
                button.onClick += () => { clicks[index]++; Help.instance?.BeginBoosterClicked(); };
                slots[i] = button;
            }
            return made;
        }

        public void Dispose() => play.Dispose();
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(20, 1)]
    [InlineData(23, 2)]
    public void The_level_popup_of_a_begin_booster_level_points_at_its_booster_and_a_press_on_it_goes_through_and_dismisses_the_hint(int level, int slot)
    {
        using var stage = new MapStage(level);
        stage.help.ShowOnMap();
        stage.play.host.Step(2);

        Assert.Equal($"Level {level} Begin Step 1", ShownName());
        var centre = Centre(stage.slots[slot].GetComponent<RectTransform>()!.canvasRect);
        Assert.Contains(Shown()!.holes, h => Inside(h, centre));
        // The dim takes a press on another slot.
        stage.play.host.Click(Centre(stage.slots[(slot + 1) % 3].GetComponent<RectTransform>()!.canvasRect));
        Assert.Equal(0, stage.clicks[(slot + 1) % 3]);

        stage.play.host.Click(centre);

        Assert.Equal(1, stage.clicks[slot]);
        Assert.Null(Shown());
        Assert.Equal(0, stage.help.step);
    }

    [Theory]
    [InlineData(11, 1, true)]
    [InlineData(10, 11, false)]
    [InlineData(10, 11, true)]
    public void No_overlay_shows_on_a_level_without_one_or_on_a_passed_level_unless_tutorials_show_always(int level, int openedLevel, bool showAlways)
    {
        using var stage = new MapStage(level, openedLevel);
        Help.isShowAlways = showAlways;

        stage.help.ShowOnMap();
        stage.play.host.Step(2);

        Assert.Equal(level == 10 && showAlways ? "Level 10 Begin Step 1" : null, ShownName());
    }

    [Fact]
    public void The_overlay_goes_with_its_level_popup_and_comes_back_with_the_next_one()
    {
        using var stage = new MapStage(20);
        stage.help.ShowOnMap();
        stage.play.host.Step(2);
        Assert.NotNull(Shown());

        stage.popup.Close();
        stage.play.host.Step();
        Assert.Null(Shown());

        stage.play.host.StepSeconds(Popup.RemoveDelaySeconds + 0.1f);
        stage.popup = stage.MakePopup();
        stage.help.ShowOnMap();
        stage.play.host.Step(2);
        Assert.Equal("Level 20 Begin Step 1", ShownName());
    }

    [Fact]
    public void Skip_dismisses_the_overlay_without_touching_the_popup()
    {
        using var stage = new MapStage(10);
        stage.help.ShowOnMap();
        stage.play.host.Step(2);

        stage.play.Press(Shown()!.skipButton);
        stage.play.host.Step();

        Assert.Null(Shown());
        Assert.All(stage.clicks, c => Assert.Equal(0, c));
    }

    private static Vector2 Centre((Vector2 min, Vector2 size) r) => r.min + r.size / 2;

    private static bool Inside((Vector2 min, Vector2 size) r, Vector2 p) =>
        p.X >= r.min.X && p.Y >= r.min.Y && p.X <= r.min.X + r.size.X && p.Y <= r.min.Y + r.size.Y;
}

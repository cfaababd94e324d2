/*
 * Plays a language change the way a player makes it: opens a board, opens the settings, unfolds
 * the dropdown and clicks an entry by its screen position. It then checks that the choice is
 * stored and that the labels on the board and in the still open popup have changed.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Progress.UI;
using BrightOrchard.VoLocalization;

namespace BrightOrchard.Tests.Progress.Localization;

[Collection(BoardWorldCollection.Name)]
public sealed class LanguagePickerTests
{
    private static Vector2 Centre(GameObject go)
    {
        var (min, size) = go.GetComponent<RectTransform>()!.canvasRect;
        // canvasRect gives the minimum corner and the size, so half the size added to the corner
        // is the point to click.
        return min + size / 2;
    }

    [Fact]
    public void Picking_a_language_in_the_settings_stores_it_and_retranslates_what_is_on_screen()
    {
        using var play = new PlayWorld();
        var board = play.Open(3, UiPlay.Level().Text());
        play.WaitForPlayer(board);
        play.world.Find("SettingsButton")!.GetComponent<Button>()!.Click();
        play.host.Step(30);

        play.host.Click(Centre(play.world.Find("LanguageDropdown")!));
        var list = play.world.Find("Dropdown List");
        Assert.NotNull(list);
        // The name prefix keeps out buttons in the list that are not language entries.
        var items = list.GetComponentsInChildren<Button>().Select(b => b.gameObject).Where(g => g.name.StartsWith("Item ", StringComparison.Ordinal)).ToList();
        Assert.Equal(10, items.Count);
        var screen = new Vector2(play.world.screen.width, play.world.screen.height);
        // The entry is clicked by position below, so one that lies beyond the screen edge could
        // not be picked by a player.
        Assert.All(items, item =>
        {
            var (min, size) = item.GetComponent<RectTransform>()!.canvasRect;
            Assert.True(min.X >= 0 && min.Y >= 0 && min.X + size.X <= screen.X && min.Y + size.Y <= screen.Y, item.name + " is off the screen");
        });

        play.host.Click(Centre(items.Single(i => i.name.EndsWith("Polski", StringComparison.Ordinal))));

        Assert.Equal((int)SystemLanguage.Polish, play.world.settings.GetInt(LanguageController.LocalizationSelected, -1));
        // Looks the label up at each call, so the texts compared are those after the change.
        string Text(string name) => play.world.Find(name)!.GetComponent<Label>()!.text;
        Assert.Equal(("Ruchy", "Poziom 3", "Muzyka", "Język", "Polski"), (Text("MovesCaption"), Text("LevelLabel"), Text("MusicButtonCaption"), Text("LanguageCaption"), play.world.Find("LanguageDropdown")!.GetComponentInChildren<Label>()!.text));
        // The popup was opened before the choice and is not reopened, so its title must have been
        // translated in place.
        Assert.Equal("Ustawienia", play.world.Find("SettingsPopup(Clone)")!.GetComponentInChildren<Label>()!.text);
    }
}

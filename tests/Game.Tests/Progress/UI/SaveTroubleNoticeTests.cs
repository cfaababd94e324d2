/*
 * Checks the notice that tells the player when the data folder cannot be written. One test blocks
 * the write check before opening a level, dismisses the notice and opens the level again; the
 * other leaves the folder alone and expects no notice.
 */
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Progress.UI;

[Collection(BoardWorldCollection.Name)]
public sealed class SaveTroubleNoticeTests
{
    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_in_the_window_once_naming_it()
    {
        using var play = new PlayWorld();
        // A folder where the write check makes its file: the folder cannot take a file, even for root.
        Directory.CreateDirectory(Path.Combine(play.world.dataFolder, $".write-check.{Environment.ProcessId}.tmp"));

        play.Open(7, new LevelJson(3, 3).Text());
        play.host.Step(2);

        var panel = play.world.Find(SaveTroubleNotice.PanelName);
        Assert.NotNull(panel);
        var texts = panel!.GetComponentsInChildren<Label>().Select(l => l.text).ToList();
        Assert.Contains(UIText.Translate(SaveTroubleNotice.TitleKey), texts);
        // The folder's path stands inside a longer sentence, so a part of a label is matched,
        // unlike the title.
        Assert.Contains(texts, t => t.Contains(play.world.dataFolder, StringComparison.Ordinal));

        panel.GetComponentInChildren<Button>()!.Click();
        play.host.Step(2);
        Assert.Null(play.world.Find(SaveTroubleNotice.PanelName));

        // The next level of the same run does not tell it again.
        play.Open(7);
        // The first notice was up within two steps, so five steps give a second one time enough to
        // appear.
        play.host.Step(5);
        Assert.Null(play.world.Find(SaveTroubleNotice.PanelName));
    }

    [Fact]
    public void A_folder_that_saves_shows_nothing()
    {
        using var play = new PlayWorld();
        play.Open(7, new LevelJson(3, 3).Text());
        play.host.Step(5);
        Assert.Null(play.world.Find(SaveTroubleNotice.PanelName));
    }
}

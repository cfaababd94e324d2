using BrightOrchard.Desktop.Hosting;
using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Tests.Window;

// Makes worlds, so it runs apart from the other tests that do (one world at a time per process).
[Collection(Art.GameWorldCollection.Name)]
public sealed class WindowMemoryTests
{
    [Fact]
    public void The_window_is_remembered_in_the_stored_settings_across_worlds()
    {
        var folder = Directory.CreateTempSubdirectory("bo-window-").FullName;
        try
        {
            var first = new World(new WorldOptions { dataFolder = folder });
            Assert.Null(WindowSizing.Read(first.settings));
            WindowSizing.Write(first.settings, new WindowPlacement(500, 900, 12, -3));
            first.SendApplicationQuit();

            var next = new World(new WorldOptions { dataFolder = folder });
            Assert.Equal(new WindowPlacement(500, 900, 12, -3), WindowSizing.Read(next.settings));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

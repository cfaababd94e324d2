/*
 * Checks that Configure.Tuning() serves defaults scoped to one PlayWorld, and that opening a level
 * makes it return the scene's Configure.instance.
 */
namespace BrightOrchard.Tests.BoardCore;

[Collection(BoardWorldCollection.Name)]
public sealed class ConfigureDefaultsTests
{
    [Fact]
    public void The_defaults_read_without_a_scene_belong_to_their_world_and_the_scene_configuration_replaces_them()
    {
        using (new PlayWorld())
        {
            Configure.Tuning().swapTime = 9f;
            Assert.Equal(9f, Configure.Tuning().swapTime);
        }

        // The 9 set in the disposed world must not leak into this one.
        using var play = new PlayWorld();
        Assert.Equal(new Configure().swapTime, Configure.Tuning().swapTime);

        play.Open(1, new LevelJson(2, 4).Items("blue green blue green", "green blue green blue").Text());
        Assert.Same(Configure.instance, Configure.Tuning());
    }
}

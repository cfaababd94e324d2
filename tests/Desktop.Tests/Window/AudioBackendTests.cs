/*
 * Drives the real audio backend with a known and an unknown clip name, then checks one of two sets
 * of results, because the machine running the test may or may not have an audio device.
 */
using BrightOrchard.Desktop.Audio;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class AudioBackendTests
{
    [Fact]
    public void Without_a_device_it_says_so_once_and_every_call_is_harmless()
    {
        var lines = new List<string>();
        using var backend = MonoGameAudioBackend.Open(lines.Add);

        backend.PlayOneShot("swap", 1f);
        backend.PlayOneShot("no such clip", 1f);
        var music = backend.Start("music", 0.5f, loop: true);
        var unknown = backend.Start("no such clip", 1f, loop: false);
        backend.Update();

        Assert.Null(unknown);
        if (backend.available)
        {
            Assert.NotNull(music);
            Assert.True(music.isPlaying, "A started voice counts as playing, even while its clip is still being made.");
            music.Stop();
            Assert.False(music.isPlaying);
            // The unknown name was used twice, once as a one-shot and once as a voice, yet it may
            // be logged only once.
            Assert.Single(lines, l => l.Contains("no such clip", StringComparison.Ordinal));
        }
        else
        {
            Assert.Null(music);
            var line = Assert.Single(lines);
            Assert.Contains("silent", line);
        }
    }
}

/*
 * Checks sound effects and background music on a headless host whose audio backend records what is
 * played. Effects are triggered on an AudioManager and counted by name in the recording, while
 * music is judged by the volume of its voice or source. The sound_on and music_on settings connect
 * the parts: the switch buttons write them, and the manager and the music follow them. Tests
 * therefore store a setting before creating the component that reads it, then step the host so
 * that start-up code can run.
 */
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress.Audio;

/// <summary>
/// xUnit creates a new instance per test, so each test gets its own host, settings and recording,
/// and Dispose releases them.
/// </summary>
public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private RecordingAudioBackend Audio => _host.audio!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Passing null leaves sound_on absent, which differs from storing 0. The value is written
    /// before the component is added, so it is already there when the manager starts.
    /// </summary>
    private AudioManager MakeManager(int? soundOn = 1)
    {
        if (soundOn is { } v) _host.world.settings.SetInt("sound_on", v);
        return new GameObject("AudioManager").AddComponent<AudioManager>();
    }

    [Fact]
    public void A_burst_of_one_throttled_effect_plays_once_until_the_delay_has_passed()
    {
        var audio = MakeManager();
        for (var i = 0; i < 20; i++) audio.CookieCrushAudio();
        Assert.Equal(1, Audio.Count("cookieCrush"));

        // Half the delay is still too early. The next step adds a whole delay, so the last call
        // comes 1.5 delays after the sound that played.
        _host.StepSeconds(audio.delay * 0.5f);
        audio.CookieCrushAudio();
        Assert.Equal(1, Audio.Count("cookieCrush"));

        _host.StepSeconds(audio.delay);
        audio.CookieCrushAudio();
        Assert.Equal(2, Audio.Count("cookieCrush"));
    }

    [Fact]
    public void Throttles_are_per_effect_and_unthrottled_effects_always_play()
    {
        var audio = MakeManager();
        audio.CookieCrushAudio();
        audio.DropAudio();
        audio.DropAudio();
        audio.SwapAudio();
        audio.SwapAudio();
        Assert.Equal(1, Audio.Count("cookieCrush"));
        Assert.Equal(1, Audio.Count("drop"));
        Assert.Equal(2, Audio.Count("swap"));
    }

    /// <summary>
    /// An absent setting counts as off, the same as a stored 0, and a sound played by name obeys
    /// the switch too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void Effects_are_silent_unless_sound_on_is_1(int? soundOn)
    {
        var audio = MakeManager(soundOn);
        audio.SwapAudio();
        audio.CookieCrushAudio();
        audio.PlaySingleSound("amazing");
        Assert.Empty(Audio.plays);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_a_scene_load()
    {
        // The next scene brings an AudioManager of its own, so loading it produces the duplicate
        // that has to give way.
        _host.world.scenes.Register("next", _ => new GameObject("AudioManager").AddComponent<AudioManager>());
        var first = MakeManager();
        _host.world.scenes.LoadScene("next");
        _host.Step(2);
        Assert.Same(first, AudioManager.instance);
        Assert.True(first.exists);
        Assert.Single(_host.world.FindObjectsOfType<AudioManager>());
    }

    [Fact]
    public void The_sound_switch_mutes_effects_but_not_the_music()
    {
        var settings = _host.world.settings;
        settings.SetInt("sound_on", 1);
        settings.SetInt("music_on", 1);
        var audio = MakeManager();
        var musicObject = new GameObject("BackgroundMusic");
        musicObject.AddComponent<AudioSource>();
        var music = musicObject.AddComponent<BackgroundMusic>();
        var soundButton = new GameObject("Sound").AddComponent<SoundButton>();
        _host.Step();

        soundButton.Toggle();
        _host.Step();

        Assert.Equal(0, settings.GetInt("sound_on", -1));
        // The switch works on the listener volume, not on the music's voice, which keeps its own
        // volume of 1. Single also fails if a second voice has appeared.
        Assert.Equal(0f, _host.world.audio.listenerVolume);
        Assert.True(music.m_audioSource!.isPlaying);
        Assert.Equal(1f, Audio.voices.Single().volume);
        audio.SwapAudio();
        Assert.Equal(0, Audio.Count("swap"));
    }

    [Fact]
    public void The_music_switch_silences_the_music_and_leaves_effects_playing()
    {
        var settings = _host.world.settings;
        settings.SetInt("music_on", 1);
        var audio = MakeManager();
        var musicObject = new GameObject("BackgroundMusic");
        musicObject.AddComponent<AudioSource>();
        musicObject.AddComponent<BackgroundMusic>();
        var musicButton = new GameObject("Music").AddComponent<MusicButton>();
        _host.Step();

        musicButton.Toggle();
        _host.Step();

        Assert.Equal(0, settings.GetInt("music_on", -1));
        // The music is turned down rather than removed: its voice is still found, now at volume 0.
        Assert.Equal(0f, Audio.voices.Single().volume);
        audio.SwapAudio();
        Assert.Equal(1, Audio.Count("swap"));
    }

    [Fact]
    public void Music_starts_silent_when_music_on_is_absent()
    {
        var musicObject = new GameObject("BackgroundMusic");
        // No AudioSource is added beforehand, yet one must be set after the first step, so the
        // component has to provide it.
        var music = musicObject.AddComponent<BackgroundMusic>();
        _host.Step();
        Assert.Equal(0f, music.m_audioSource!.volume);
    }

    [Fact]
    public void A_switch_button_shows_the_off_picture_when_its_switch_is_off()
    {
        _host.world.settings.SetInt("music_on", 0);
        var go = new GameObject("Music");
        var image = go.AddComponent<Image>();
        image.sprite = "UI/MusicOn";
        var swapper = go.AddComponent<SpriteSwapper>();
        // The names run against the pictures here: enabledSprite holds the off picture and
        // disabledSprite the on picture. The image starts with the on picture, so the off picture
        // seen later was put there by the button.
        swapper.enabledSprite = "UI/MusicOff";
        swapper.disabledSprite = "UI/MusicOn";
        var button = go.AddComponent<MusicButton>();
        _host.Step();

        Assert.False(button.m_on);
        Assert.Equal("UI/MusicOff", image.sprite);
        button.ToggleSprite();
        Assert.True(button.m_on);
        Assert.Equal("UI/MusicOn", image.sprite);
    }

    [Fact]
    public void Fading_in_takes_the_music_from_silence_to_full_volume_in_about_a_second()
    {
        _host.world.settings.SetInt("music_on", 1);
        var music = new GameObject("BackgroundMusic").AddComponent<BackgroundMusic>();
        _host.Step();
        music.FadeIn();
        _host.StepSeconds(0.5f);
        var midway = music.m_audioSource!.volume;
        _host.StepSeconds(0.7f);
        // The midpoint has a wide range because it depends on frame steps. After 1.2 seconds the
        // fade is over, and the volume must be exactly 1, not beyond it.
        Assert.InRange(midway, 0.2f, 0.8f);
        Assert.Equal(1f, music.m_audioSource.volume);
    }
}

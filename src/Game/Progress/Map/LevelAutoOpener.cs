using System.Collections;
using System.Text.Json;
using BrightOrchard.Engine;
using BrightOrchard.Services.RemoteConfig;
using BrightOrchard.Services;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Progress;

/// <summary>
/// On the very first launch, when the remote value "level_1_autostart" asks for it, goes from the
/// splash straight through the map into level 1 under a cover. The remote values are waited for a
/// few seconds at most; after that the default (no autostart) holds.
/// </summary>
public sealed class LevelAutoOpener : SingletonMono<LevelAutoOpener>
{
    public const string AUTO_OPEN_KEY = "level_1_autostart";

    /// <summary>Stored setting whose presence marks a launch before this one.</summary>
    public const string LaunchedKey = "isLaunched";

    /// <summary>Real seconds the remote values are waited for before the default is taken.</summary>
    public float remoteWaitSeconds = 3f;

    public bool _isAutoOpen, _isFirstLaunch;

    /// <summary>The splash scene's cover, kept up while the first launch decides.</summary>
    public Transition? _transition;

    /// <summary>Fade colour of the scene changes.</summary>
    public Color c = new(0.16f, 0.09f, 0.3f);

    private bool _watching;

    protected override void AwakeSingleton()
    {
        _isFirstLaunch = !world.settings.HasKey(LaunchedKey) && IsNewPlayer(Path.Combine(world.dataFolder, Configure.game_data));
        if (_transition == null) return;
        if (_isFirstLaunch)
        {
            _transition.gameObject.SetActive(true);
            world.DontDestroyOnLoad(_transition.gameObject);
        }
        else
        {
            world.Destroy(_transition.gameObject);
            _transition = null;
        }
    }

    protected override void Start() => StartCoroutine(Decide());

    /// <summary>True when the progress file is absent or holds an "opened_level" of 0 or less; a file that cannot be read counts as a player who has been here.</summary>
    public static bool IsNewPlayer(string progressFile)
    {
        if (!File.Exists(progressFile)) return true;
        try
        {
            using var doc = JsonDocument.Parse(NrbfStringRecord.Decode(File.ReadAllBytes(progressFile)));
            return doc.RootElement.TryGetProperty(Configure.opened_level, out var opened) && opened.TryGetInt32(out var level) && level <= 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private IEnumerator Decide()
    {
        // The cover starts first: it raises its own "show" flag, which only this routine lowers.
        yield return null;
        FirebaseRemoteConfigController.instance?.AddDefault(AUTO_OPEN_KEY, "false");
        if (NetworkReachability.current.isReachable)
        {
            // A fetch that fails releases the remote values at once; one that never answers is waited for a few seconds only.
            var waited = 0f;
            while (!RemoteReady() && waited < remoteWaitSeconds)
            {
                yield return null;
                waited += world.time.unscaledDeltaTime;
            }
            if (!RemoteReady()) world.log.Log("### No remote values in time - the level autostart keeps its default");
        }
        else world.log.Log("### NO INTERNET - LOAD LEVEL BY DEFAULT...");

        _isAutoOpen = RemoteValues.GetValue(AUTO_OPEN_KEY, false);
        if (_isFirstLaunch && _isAutoOpen)
        {
            world.scenes.sceneLoaded += OnSceneLoaded;
            _watching = true;
            OnSceneLoaded(world.scenes.activeSceneName);
            yield break;
        }
        if (_transition != null)
        {
            _transition.isShow = false;
            world.Destroy(_transition.gameObject);
        }
        world.Destroy(gameObject);
    }

    private static bool RemoteReady() => RemoteValues.isUpdated || (FirebaseRemoteConfigController.instance?.isInited ?? false);

    private void OnSceneLoaded(string scene)
    {
        var name = scene.ToLowerInvariant();
        if (name.Contains("splash", StringComparison.Ordinal))
        {
            StartCoroutine(NextFrame(() => Transition.LoadLevel(Transition.MapScene, 0.01f, c, 1f)));
        }
        else if (name.Contains("map", StringComparison.Ordinal))
        {
            MapScene.ChooseLevel(1);
            Transition.LoadLevel(Scenes.PlayScene.Name, 0.01f, c, 0.1f);
            if (_transition != null) _transition.isShow = false;
            StopWatching();
            world.Destroy(gameObject);
        }
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    private void StopWatching()
    {
        if (_watching) world.scenes.sceneLoaded -= OnSceneLoaded;
        _watching = false;
    }

    protected override void OnDestroy()
    {
        StopWatching();
        base.OnDestroy();
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Scenes;
using BrightOrchard.Services.RemoteConfig;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Engagement;

/// <summary>
/// Cross-promotion: for players in a "play_more_games" segment who have the partner app and have
/// seen enough interstitials this session, panels play preview videos of other games, a few at a
/// time, moving on to the next games each time a panel closes.
/// </summary>
public sealed class PlayMoreGamesVideoController : SingletonMono<PlayMoreGamesVideoController>
{
    public const string KEY_REMOTE_CONFIG = "more_games_config";
    public const string SEGMENT_KEY = "play_more_games";

    /// <summary>Seconds of scaled game time between two looks for the remote values and the segments.</summary>
    public const float RetrySeconds = 0.25f;

    /// <summary>Pixels of each player's square render texture.</summary>
    public const int RenderSize = 256;

    private const string LogPrefix = "###PMGV: ";
    private const string DebugSegment = "play_more_games - games_1";

    /// <summary>Video players made as soon as the data is known (scene setting).</summary>
    public int _preparePlayers;

    public bool isDebug;

    /// <summary>Package identifier of the promotion partner app the panels need installed (scene setting).</summary>
    public string partnerPackageId = "com.tallowfinch.orchardfriends";

    private int _gamedataPointer;
    private string? _segmentCrnt;
    private GamesPreviewData[] _data = [];
    private readonly List<IVideoPlayer> _vplayers = new();

    /// <summary>True once the remote data was read (with entries or without).</summary>
    public bool isDataRetrieved { get; private set; }

    /// <summary>The entries of the remote data.</summary>
    public IReadOnlyList<GamesPreviewData> data => _data;

    /// <summary>The players made so far.</summary>
    public IReadOnlyList<IVideoPlayer> players => _vplayers;

    /// <summary>The player's promotion segment: the first containing "play_more_games", else empty (the debug one with <see cref="isDebug"/>).</summary>
    public string segmentCurrent
    {
        get
        {
            if (isDebug) return DebugSegment;
            if (_segmentCrnt != null) return _segmentCrnt;
            var segments = EngagementPlatform.segments;
            if (!segments.isKnown) return "";
            var found = segments.segments.FirstOrDefault(s => s.Contains(SEGMENT_KEY, StringComparison.Ordinal));
            if (found != null) _segmentCrnt = found;
            return found ?? "";
        }
    }

    protected override void Start() => StartCoroutine(RetrieveConfig());

    /// <summary>True when data is there, the partner app is installed, the player's segment has an entry and the session saw its interstitials.</summary>
    public bool IsCanShow()
    {
        if (_data.Length == 0) return false;
        if (!AdPlatform.installedApps.IsInstalled(partnerPackageId)) return false;
        var segment = segmentCurrent;
        var entry = _data.FirstOrDefault(d => d.name == segment);
        if (entry == null) return false;
        return EngagementPlatform.interstitialShowCount() >= entry.interstitial_threshold;
    }

    /// <summary>The first entry named <paramref name="name"/>, or an empty entry.</summary>
    public GamesPreviewData GetGamesPreviewData(string name) => _data.FirstOrDefault(d => d.name == name) ?? new GamesPreviewData();

    /// <summary>The entry of the player's segment, or an empty entry.</summary>
    public GamesPreviewData GetGamesPreviewDataCurrent() => GetGamesPreviewData(segmentCurrent);

    /// <summary>The game <paramref name="offset"/> steps on from the rotation position, wrapping; an empty game when the list is empty.</summary>
    public GameVideoData GetGameDataCycled(int offset)
    {
        var list = GetGamesPreviewDataCurrent().game_list;
        if (list.Length == 0) return new GameVideoData();
        var index = (int)((((long)_gamedataPointer + offset) % list.Length + list.Length) % list.Length);
        return list[index];
    }

    /// <summary>The player <paramref name="index"/>, making the missing ones up to it, each with its game's preview.</summary>
    public IVideoPlayer GetVideoPlayer(int index)
    {
        while (_vplayers.Count < index + 1)
        {
            var n = _vplayers.Count;
            var go = new GameObject("VideoPlayer_" + n.ToString(CultureInfo.InvariantCulture));
            go.transform.SetParent(transform, worldPositionStays: false);
            go.transform.localPosition = Vector3.Zero;
            go.transform.localScale = Vector3.One;
            var player = EngagementPlatform.videoPlayers.Create(go, RenderSize);
            player.isLooping = true;
            player.playOnAwake = true;
            player.url = GetGameDataCycled(n).preview;
            if (player.url.Length > 0) player.Prepare();
            _vplayers.Add(player);
        }
        return _vplayers[index];
    }

    /// <summary>Moves the rotation <paramref name="offset"/> games on, then gives every player its new game's preview.</summary>
    public void SetNextVideos(int offset)
    {
        var count = GetGamesPreviewDataCurrent().game_list.Length;
        if (offset > 0 && count > 0) _gamedataPointer = (int)(((long)_gamedataPointer + offset) % count);
        for (var k = 0; k < _vplayers.Count; k++)
        {
            _vplayers[k].url = GetGameDataCycled(k).preview;
            _vplayers[k].Prepare();
        }
    }

    /// <summary>Opens the promoted game <paramref name="id"/> when installed, otherwise its store page.</summary>
    public void OnClicked(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        EngagementPlatform.appLauncher.Launch(id, AdPlatform.installedApps.IsInstalled(id), true);
    }

    private IEnumerator RetrieveConfig()
    {
        while (!RemoteValues.isUpdated || !EngagementPlatform.segments.isKnown)
            yield return new WaitForSeconds(RetrySeconds);
        var json = RemoteKeys.more_games_config.Read();
        isDataRetrieved = true;
        if (string.IsNullOrWhiteSpace(json)) yield break;
        _data = Parse(json);
        for (var i = 0; i < _preparePlayers; i++) GetVideoPlayer(i);
        if (isDebug) BuildDebugButton();
    }

    private GamesPreviewData[] Parse(string json)
    {
        try
        {
            var container = JsonSerializer.Deserialize<GamesPreviewContainer>(json);
            return (container?.data ?? []).Where(d => d != null).Select(d =>
            {
                d.name ??= "";
                d.panel_title ??= "";
                d.game_list = (d.game_list ?? []).Where(g => g != null).ToArray();
                return d;
            }).ToArray();
        }
        catch (JsonException e)
        {
            world.log.LogError(LogPrefix + "more_games_config is not readable (" + e.Message + "); no promotion this run.");
            return [];
        }
    }

    private void BuildDebugButton()
    {
        var canvas = new GameObject("Canvs");
        canvas.transform.SetParent(transform, worldPositionStays: false);
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>().sortingOrder = InGameNativeDialogs.SortingOrder - 10;
        var button = UiKit.Button(canvas, "dbg_btn", UiSprites.ButtonBlue, "Play more games", UiKit.TopRight, Vector2.Zero, new Vector2(300, 90), OpenPanels);
        button.GetComponent<RectTransform>()!.Place(UiKit.TopRight, Vector2.Zero, new Vector2(300, 90), UiKit.TopRight);
        button.GetComponentInChildren<Label>()!.color = Color.black;
        button.GetComponentInChildren<Label>()!.outlineColor = Color.clear;
    }

    private void OpenPanels()
    {
        foreach (var setter in world.FindObjectsOfType<PmgPanelSetter>(includeInactive: true))
        {
            var panel = setter.gameObject.GetComponentInChildren<PmgVideoPanel>(includeInactive: true);
            panel?.transform.parent?.gameObject.SetActive(true);
        }
    }
}

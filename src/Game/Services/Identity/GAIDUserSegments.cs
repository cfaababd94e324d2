/*
 * Looks up the player's segments once per component and keeps them for PlayerDataSegments and a
 * custom placement. Start queues Login with GAIDGetter; Login posts through Request, OnLogin takes
 * the session ticket from the answer and posts again with it, and OnSegments stores the list.
 * isLookupDone marks the end of the lookup whatever its outcome, while IsDataSet also needs a
 * segment list, and the name queries find nothing before that.
 */
using System.Collections;
using System.Text.Json;
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Identity;

/// <summary>
/// Once the advertising identifier is released, logs in to the player-data service with it, reads the
/// player's segments and adds their names as the custom placement "GAIDUserSegments". Logs in only
/// with the consent-filtered identifier, so a player who refused consent is never looked up.
/// </summary>
public sealed class GAIDUserSegments : SingletonMono<GAIDUserSegments>
{
    public const string LoginPath = "/Client/LoginWithCustomID";
    public const string SegmentsPath = "/Client/GetPlayerSegments";
    public const string PlacementName = "GAIDUserSegments";

    /// <summary>Seconds of scaled time before a request that met a network error is sent again.</summary>
    public const float RepeatSeconds = 3f;

    private Segment[] _dataCurrent = [];

    /// <summary>
    /// Read once, when the segments arrive; setting it later shows no banner.
    /// </summary>
    public bool isShowBannerAfterGetting;
    public bool isLog = true;

    /// <summary>The segments are known.</summary>
    public bool IsDataSet { get; private set; }

    /// <summary>The lookup of this run has ended, with segments or without (no identifier, offline, refused).</summary>
    public bool isLookupDone { get; private set; }

    public IReadOnlyList<Segment> segments => _dataCurrent;

    /// <summary>
    /// The callback ignores the raw identifier it is handed, because Login reads the
    /// consent-filtered one itself. The release may come much later, hence the check that this
    /// component still exists.
    /// </summary>
    protected override void Start() => GAIDGetter.ExecuteOnAdvertisingId(_ => { if (exists) Login(); });

    public bool IsHasSegmentByName(string name) => IsDataSet && _dataCurrent.Any(s => s.Name == name);

    public bool IsHasSegmentByNamePart(string part) => IsDataSet && _dataCurrent.Any(s => s.Name.Contains(part, StringComparison.Ordinal));

    public Segment? GetSegmentByNamePart(string part) => IsDataSet ? _dataCurrent.FirstOrDefault(s => s.Name.Contains(part, StringComparison.Ordinal)) : null;

    /// <summary>The login address for <paramref name="id"/>, every value escaped; null when the game is offline.</summary>
    public static string? LoginUrl(string id) => ServicesPlatform.Url(LoginPath) is { } url
        ? url + "?CreateAccount=true&CustomId=" + Uri.EscapeDataString(id) + "&TitleId=" + Uri.EscapeDataString(ServicesPlatform.titleId)
        : null;

    private void Login()
    {
        var id = GAIDGetter.gaid;
        // A refused consent gives an empty id, and an id such as "0000-0000" fails too. The lookup
        // must still be marked done, or PlayerDataSegments.isKnown would stay false.
        if (!GAIDGetter.IsIdValid(id))
        {
            Log("No identifier to log in with (consent refused or tracking off): no segments");
            isLookupDone = true;
            return;
        }
        var url = LoginUrl(id);
        if (url == null)
        {
            Log("No services address: no segments");
            isLookupDone = true;
            return;
        }
        StartCoroutine(Request(url, null, OnLogin));
    }

    /// <summary>
    /// Posts until an HTTP status comes back, then hands over the body once. Status 0 is retried
    /// without limit, with isLookupDone still false; a 404 or 500 is not retried, and the handler
    /// judges its body.
    /// </summary>
    private IEnumerator Request(string url, string? ticket, Action<string> handler)
    {
        while (true)
        {
            var headers = ticket == null ? null : new Dictionary<string, string> { ["X-Authorization"] = ticket };
            HttpResult? result = null;
            world.http.Post(url, "", "application/json", headers, r => result = r);
            while (result == null) yield return null;
            if (result.status != 0)
            {
                Log("Received: " + result.text);
                handler(result.text);
                yield break;
            }
            Log("Error while sending: " + result.error);
            Log("Repeat request in 3 sec...");
            yield return new WaitForSeconds(RepeatSeconds);
        }
    }

    private void OnLogin(string body)
    {
        // Success is read from the body, not the HTTP status: it must contain "code":200 with no
        // space after the colon.
        var ticket = body.Contains("\"code\":200", StringComparison.Ordinal) ? Parse<SessionTicketData>(body)?.data?.SessionTicket : null;
        if (string.IsNullOrEmpty(ticket) || ServicesPlatform.Url(SegmentsPath) is not { } url)
        {
            isLookupDone = true;
            return;
        }
        Log("TICKET " + ticket);
        StartCoroutine(Request(url, ticket, OnSegments));
    }

    private void OnSegments(string body)
    {
        // Set first, so that each early return below still ends the lookup.
        isLookupDone = true;
        if (!body.Contains("\"code\":200", StringComparison.Ordinal)) return;
        var answer = Parse<ServerResponseData>(body);
        if (answer?.data?.Segments is not { } list) return;
        // A JSON array may hold null entries, which would break the Name reads. An empty list
        // still counts as known.
        _dataCurrent = list.Where(s => s != null).ToArray();
        Log("Recieved segments: " + _dataCurrent.Length);
        IsDataSet = true;
        // Segments named A and B give "A|B"; an empty list gives the empty text, which is added
        // all the same.
        var text = string.Join("|", _dataCurrent.Select(s => s.Name));
        Log("Generated segents: " + text);
        Placements.AddPlacementCustom(text, PlacementName);
        if (isShowBannerAfterGetting) StartCoroutine(ShowBannerWhenReady());
    }

    private IEnumerator ShowBannerWhenReady()
    {
        while (AdNetworksManager.instance is not { IsInitialized: true }) yield return null;
        AdNetworksManager.Current?.ShowBanner("", "", true);
    }

    /// <summary>
    /// Gives null for malformed JSON and for a body that is the JSON literal null, so callers need
    /// one check.
    /// </summary>
    private T? Parse<T>(string body) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(body); }
        catch (JsonException e)
        {
            Log("Unreadable answer: " + e.Message);
            return null;
        }
    }

    private void Log(string message)
    {
        if (isLog) VoLogger.Log("GAIDUserSegments: " + message, isSensitiveData: message.StartsWith("TICKET", StringComparison.Ordinal));
    }
}

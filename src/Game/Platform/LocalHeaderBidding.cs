namespace BrightOrchard.Platform;

/// <summary>
/// The stand-in header-bidding network: it answers every request at once, with a bid of
/// <see cref="bidPricePerThousand"/> or, when <see cref="answerWithError"/> is set, with an error.
/// </summary>
public sealed class LocalHeaderBidding : IHeaderBidding
{
    /// <summary>The error code of a refused request.</summary>
    public const int NoBidCode = 204;

    private readonly List<BidRequest> _requests = new();
    private int _bids;

    /// <summary>Answer every request with an error instead of a bid.</summary>
    public bool answerWithError;

    public double bidPricePerThousand = 1.5;

    public string? appId { get; private set; }
    public string? mediator { get; private set; }
    public bool isTestMode { get; private set; }
    public bool isLogging { get; private set; }

    /// <summary>Every request started, oldest first.</summary>
    public IReadOnlyList<BidRequest> requests => _requests;

    public void Initialize(string appId) => this.appId = appId;

    public void SetMediator(string mediator) => this.mediator = mediator;

    public void SetTestMode(bool isTestMode) => this.isTestMode = isTestMode;

    public void SetLogging(bool isLogging) => this.isLogging = isLogging;

    public void Start(BidRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _requests.Add(request);
        if (request.isDiscarded) return;
        if (answerWithError || appId == null)
            request.onFailure(new BidError(request.slotId, NoBidCode, appId == null ? "not initialized" : "no bid"));
        else
            request.onSuccess(new BidResponse(request.slotId, "bid-" + ++_bids, bidPricePerThousand));
    }

    public void Discard(BidRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.isDiscarded = true;
    }
}

namespace BrightOrchard.Platform;

/// <summary>The header-bidding network, whose bids are attached to the mediation network's next load.</summary>
public interface IHeaderBidding
{
    void Initialize(string appId);

    /// <summary>Names the mediation network the bids are meant for.</summary>
    void SetMediator(string mediator);

    void SetTestMode(bool isTestMode);

    void SetLogging(bool isLogging);

    bool isTestMode { get; }

    /// <summary>Starts a request; exactly one of its handlers runs, unless it is discarded first.</summary>
    void Start(BidRequest request);

    /// <summary>Drops a request (a banner's previous one); its handlers never run after this.</summary>
    void Discard(BidRequest request);
}

namespace BrightOrchard.Platform;

/// <summary>One header bid request: a banner or video slot of a size, answered through exactly one of its handlers.</summary>
public sealed class BidRequest
{
    public BidRequest(bool isVideo, int width, int height, string slotId, Action<BidResponse> onSuccess, Action<BidError> onFailure)
    {
        this.isVideo = isVideo;
        this.width = width;
        this.height = height;
        this.slotId = slotId;
        this.onSuccess = onSuccess;
        this.onFailure = onFailure;
    }

    public bool isVideo { get; }
    public int width { get; }
    public int height { get; }
    public string slotId { get; }
    public Action<BidResponse> onSuccess { get; }
    public Action<BidError> onFailure { get; }

    /// <summary>True once discarded: a late answer is then dropped.</summary>
    public bool isDiscarded { get; internal set; }
}

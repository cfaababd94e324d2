/*
 * Carries the segment list as the data member of ServerResponseData.
 */
namespace BrightOrchard.Services.Identity;

public sealed class SegmentsData
{
    public List<Segment> Segments { get; set; } = new();
}

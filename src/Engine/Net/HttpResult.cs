namespace BrightOrchard.Engine;

/// <summary>The outcome of an HTTP request: status 0 and an error text when no answer came.</summary>
public sealed record HttpResult(int status, string text, string? error)
{
    /// <summary>The answer's content type ("" when none came).</summary>
    public string contentType { get; init; } = "";

    /// <summary>The answer's content encoding as sent, before the automatic decompression ("" when none).</summary>
    public string contentEncoding { get; init; } = "";

    public bool isSuccess => error == null && status is >= 200 and < 300;
}

namespace BrightOrchard.Engine;

/// <summary>The outcome of an HTTP request: status 0 and an error text when no answer came.</summary>
public sealed record HttpResult(int status, string text, string? error)
{
    public bool isSuccess => error == null && status is >= 200 and < 300;
}

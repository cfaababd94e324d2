namespace BrightOrchard.Desktop.Launch;

/// <summary>Outcome of parsing the command line: options to run with, or an exit code to stop with.</summary>
public sealed record LaunchParse(LaunchOptions? options, int? exitCode);

namespace Wildhearth.Desktop;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or what was wrong.</summary>
internal sealed record OptionsParseResult(DesktopOptions? Options, string? Error, bool HelpRequested)
{
    public static OptionsParseResult Success(DesktopOptions options) => new(options, null, false);

    public static OptionsParseResult Failure(string error) => new(null, error, false);

    public static OptionsParseResult Help() => new(null, null, true);
}

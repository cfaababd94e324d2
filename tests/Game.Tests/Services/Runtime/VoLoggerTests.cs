/*
 * Checks the switches that decide whether VoLogger writes a line, and how the settings behind them
 * are looked up. Each test puts a settings text into the running world's resources, or replaces
 * the loader, then logs through the static VoLogger or VoDebug and reads the world's log. The
 * order matters: settings must be in place before the first logged line, because one lookup serves
 * the lines after it. A test that needs other settings starts a second host, whose world is then
 * the one that is read and written.
 */
using BrightOrchard.Engine;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Tests.Services.Runtime;

[Collection(RuntimeWorldCollection.Name)]
public sealed class VoLoggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    private void UseSettings(bool isLog, bool isLogSensitiveData) =>
        world.resources.AddText("VoLoggerSettings",
            $$"""{"isLog": {{(isLog ? "true" : "false")}}, "isLogSensitiveData": {{(isLogSensitiveData ? "true" : "false")}}}""");

    /// <summary>
    /// A line passes when (isLog or isForced) holds and it is either not sensitive or
    /// isLogSensitiveData is on. Forcing therefore replaces only isLog: the row true, false, true,
    /// true still expects nothing. Sensitive lines that pass carry "[!]" after the "###" prefix.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, null)]
    [InlineData(false, false, false, true, "###line")]
    [InlineData(false, false, true, false, null)]
    [InlineData(false, false, true, true, null)]
    [InlineData(false, true, false, false, null)]
    [InlineData(false, true, false, true, "###line")]
    [InlineData(false, true, true, false, null)]
    [InlineData(false, true, true, true, "###[!]line")]
    [InlineData(true, false, false, false, "###line")]
    [InlineData(true, false, false, true, "###line")]
    [InlineData(true, false, true, false, null)]
    [InlineData(true, false, true, true, null)]
    [InlineData(true, true, false, false, "###line")]
    [InlineData(true, true, false, true, "###line")]
    [InlineData(true, true, true, false, "###[!]line")]
    [InlineData(true, true, true, true, "###[!]line")]
    public void LineIsWrittenOnlyWhenTheSwitchesAllowIt(
        bool isLog, bool isLogSensitiveData, bool isSensitiveData, bool isForced, string? expected)
    {
        UseSettings(isLog, isLogSensitiveData);

        VoLogger.Log("line", isSensitiveData, isForced);

        // Matching on the ending catches the line under either prefix, so a wrong prefix fails the
        // comparison instead of looking like silence.
        var written = world.log.lines.Where(l => l.EndsWith("line", StringComparison.Ordinal)).ToList();
        if (expected == null) Assert.Empty(written);
        else Assert.Equal(expected, Assert.Single(written));
    }

    [Fact]
    public void VoDebugWritesAnOrdinaryUnforcedLine()
    {
        // With sensitive lines allowed, a forced call would be written whether or not it was
        // marked sensitive, so silence proves VoDebug does not force.
        UseSettings(isLog: false, isLogSensitiveData: true);
        VoDebug.Log("quiet");
        Assert.False(world.log.Contains("quiet"));

        using var next = new HeadlessHost();
        next.world.resources.AddText("VoLoggerSettings", """{"isLog": true}""");
        VoDebug.Log("heard");
        // The exact text without "[!]" shows that the line was not marked sensitive.
        Assert.Contains("###heard", next.world.log.lines);
    }

    [Theory]
    [InlineData(0, new[] { "Found NO VoLoggerSettings !!!", "Not found VoLoggerSettings !!!" })]
    [InlineData(1, new string[0])]
    [InlineData(2, new[] { "Found more than 1 VoLoggerSettings !!!", "Not found VoLoggerSettings !!!" })]
    public void LookupReportsHowManySettingsAssetsItFound(int assets, string[] expectedLines)
    {
        var asked = new List<string>();
        VoLoggerSettings.loadAll = name =>
        {
            asked.Add(name);
            return Enumerable.Range(0, assets).Select(_ => new VoLoggerSettings { isLog = true }).ToList();
        };

        VoLogger.Log("first");
        VoLogger.Log("second");

        // Two logged lines cause one load, even when it yields no usable asset, so the complaints
        // below appear once rather than per line.
        Assert.Equal(new[] { "VoLoggerSettings" }, asked);
        Assert.Equal(expectedLines, world.log.lines.Where(l => l.Contains("VoLoggerSettings", StringComparison.Ordinal)));
        // Without exactly one asset logging reads as switched off.
        Assert.Equal(assets == 1, world.log.Contains("###second"));
        // Two assets count as none: the instance stays null instead of one being picked.
        Assert.Equal(assets == 1, VoLoggerSettings.instance != null);
    }

    [Fact]
    public void ShippedSettingsLogButKeepSensitiveLinesOut()
    {
        using var shipped = new HeadlessHost(new WorldOptions
        {
            resourceRoots = { Path.Combine(AppContext.BaseDirectory, "Resources") },
        });

        var settings = VoLoggerSettings.instance;

        Assert.NotNull(settings);
        Assert.True(settings.isLog);
        Assert.False(settings.isLogSensitiveData);
    }

    [Fact]
    public void DamagedSettingsReadAsMissing()
    {
        world.resources.AddText("VoLoggerSettings", "{\"isLog\": tru");

        // Forcing gets the line past the missing isLog, so one call shows both the complaint and
        // that logging still works.
        VoLogger.Log("line", isForced: true);

        Assert.Null(VoLoggerSettings.instance);
        Assert.True(world.log.Contains("Not found VoLoggerSettings !!!"));
        Assert.Contains("###line", world.log.lines);
    }
}

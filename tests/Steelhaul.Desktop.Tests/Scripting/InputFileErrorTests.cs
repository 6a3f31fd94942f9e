/*
 * Feeds the host input scripts with one bad line each and checks how it refuses them. Every case
 * places its bad line between valid ones, runs the host headless, and then checks the exit code,
 * the single error line and the absence of a data folder. The expected text is a fragment of the
 * message, so wording around it can change without breaking a case.
 */
using Steelhaul.Desktop.Tests.Support;

namespace Steelhaul.Desktop.Tests.Scripting;

/// <summary>A malformed input file is refused before the run, naming the line; comments and blank lines still count as lines.</summary>
public sealed class InputFileErrorTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The keys "3", "+3" and "Space, W" are there because Enum.TryParse accepts numbers and
    /// comma-separated names, so a key lookup built on it alone would let them through. Other rows
    /// sit just outside a limit: a dt of 0 is refused because it must be more than 0, and an axis
    /// value of 2 lies beyond 1.
    /// </summary>
    [Theory]
    [InlineData("{\"frame\":3,\"click\":", "not valid JSON")]
    [InlineData("[1,2]", "expected an object")]
    [InlineData("{\"click\":\"PlayButton\"}", "missing \"frame\"")]
    [InlineData("{\"frame\":-1,\"click\":\"PlayButton\"}", "\"frame\"")]
    [InlineData("{\"frame\":2.5,\"click\":\"PlayButton\"}", "\"frame\"")]
    [InlineData("{\"frame\":3}", "expected one of")]
    [InlineData("{\"frame\":3,\"jump\":true}", "unknown field 'jump'")]
    [InlineData("{\"frame\":3,\"click\":\"PlayButton\",\"at\":1}", "unknown field 'at'")]
    [InlineData("{\"frame\":3,\"click\":\"\"}", "non-empty string")]
    [InlineData("{\"frame\":3,\"click\":\"A\",\"key\":\"Space\",\"down\":true}", "one event per line")]
    [InlineData("{\"frame\":3,\"frame\":4,\"click\":\"A\"}", "appears twice")]
    [InlineData("{\"frame\":3,\"key\":\"Hyper\",\"down\":true}", "unknown key 'Hyper'")]
    [InlineData("{\"frame\":3,\"key\":\"3\",\"down\":true}", "unknown key '3'")]
    [InlineData("{\"frame\":3,\"key\":\"+3\",\"down\":true}", "unknown key '+3'")]
    [InlineData("{\"frame\":3,\"key\":\"Space, W\",\"down\":true}", "unknown key 'Space, W'")]
    [InlineData("{\"frame\":3,\"key\":\"Space\"}", "missing \"down\"")]
    [InlineData("{\"frame\":3,\"key\":\"Space\",\"down\":\"yes\"}", "true or false")]
    [InlineData("{\"frame\":3,\"axis\":\"Horizontal\",\"value\":2}", "from -1 to 1")]
    [InlineData("{\"frame\":3,\"axis\":\"Horizontal\"}", "missing \"value\"")]
    [InlineData("{\"frame\":3,\"button\":\"Jump\"}", "missing \"down\"")]
    [InlineData("{\"frame\":3,\"touch\":\"hover\",\"x\":1,\"y\":1}", "unknown touch 'hover'")]
    [InlineData("{\"frame\":3,\"touch\":\"down\",\"x\":1}", "missing \"y\"")]
    [InlineData("{\"frame\":3,\"touch\":\"down\",\"id\":2000000,\"x\":1,\"y\":1}", "\"id\"")]
    [InlineData("{\"frame\":3,\"dt\":0}", "more than 0 and at most 1")]
    [InlineData("{\"frame\":3,\"dt\":2}", "more than 0 and at most 1")]
    [InlineData("{\"frame\":3,\"look\":\"hover\",\"x\":1,\"y\":1}", "\"drag\"")]
    [InlineData("{\"frame\":3,\"screen\":\"size\",\"x\":0,\"y\":720}", "at least 1")]
    [InlineData("{\"frame\":0,\"seed\":1.5}", "whole number")]
    [InlineData("{\"frame\":3,\"axis\":\"Vertical\",\"value\":1,\"pad\":\"yes\"}", "true or false")]
    [InlineData("{\"frame\":3,\"focus\":\"no\"}", "true or false")]
    [InlineData("{\"frame\":3,\"padbutton\":\"Turbo\",\"down\":true}", "unknown gamepad button 'Turbo'")]
    public void NamesTheLineAndTheFault(string badLine, string fault)
    {
        string input = _dir.Write("input.jsonl",
            "# a title screen walk-through",
            "{\"frame\":1,\"axis\":\"Horizontal\",\"value\":1}",
            "",
            badLine,
            "{\"frame\":9,\"click\":\"PlayButton\"}");

        var run = HostRun.Of("--headless", "--input", input, "--data-dir", _dir.DataDir);

        Assert.Equal(2, run.ExitCode);
        // One fault gives exactly one line on stderr, with no stack trace and no follow-up errors
        // from the valid line after it.
        var line = Assert.Single(run.StderrLines);
        Assert.Contains("line 4:", line);
        Assert.Contains(fault, line);
        // The data folder does not exist, which shows that the script was rejected before the host
        // set up any storage there.
        Assert.False(Directory.Exists(_dir.DataDir));
    }
}

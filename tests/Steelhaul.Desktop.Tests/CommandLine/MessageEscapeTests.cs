/*
 * Checks that control characters in user-supplied text come out as visible escapes. The first
 * theory calls MessageText directly. The others run the whole command line through HostRun and
 * look at stderr, stdout and the log file. In the test data "\n" is a real newline going in and
 * "\\n" is the backslash and letter expected out. The runs work inside one temporary folder, which
 * Dispose clears up after the test.
 */
using Steelhaul.Desktop.Host;
using Steelhaul.Desktop.Tests.Support;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Tests.CommandLine;

/// <summary>A path, name or value with a newline in it keeps the message on one line, the newline written as \n.</summary>
public sealed class MessageEscapeTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("plain /tmp/a b.json", "plain /tmp/a b.json")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("tab\there, bell\a, escape\u001b[31m, delete\u007f", "tab\\there, bell\\u0007, escape\\u001B[31m, delete\\u007F")]
    [InlineData("next\u0085line\u2028para\u2029", "next\\u0085line\\u2028para\\u2029")]
    [InlineData("already \\n escaped, C:\\games", "already \\n escaped, C:\\games")]
    public void ControlCharactersAreEscapedAndNothingElse(string text, string shown)
    {
        Assert.Equal(shown, MessageText.OneLine(text));
        // A second pass must change nothing: the first leaves no control characters, and
        // backslashes are not doubled. The row with C:\games depends on the same rule.
        Assert.Equal(shown, MessageText.OneLine(MessageText.OneLine(text)));
        Assert.Equal("'" + shown + "'", MessageText.Quote(text));
    }

    /// <summary>
    /// Exit code 2 goes with arguments or input that are refused, 1 with a dump or data directory
    /// that cannot be written once the arguments are accepted.
    /// </summary>
    [Theory]
    [InlineData("--headless --input {dir}/no\nsuch.jsonl", 2, "'{dir}/no\\nsuch.jsonl'")]
    [InlineData("--headless --input {dir}/bad\nscript.jsonl", 2, "input file '{dir}/bad\\nscript.jsonl' line 2:")]
    [InlineData("--headless --input {dir}/key.jsonl", 2, "unknown key 'Sp\\nace'")]
    [InlineData("--headless --dump {dir}/fol\nder", 2, "'{dir}/fol\\nder' is a folder")]
    [InlineData("--screenshot {dir}/sh\not.jpg", 2, "'{dir}/sh\\not.jpg' does not end in .png")]
    [InlineData("--headless --scene No\nSuch", 2, "unknown scene 'No\\nSuch'")]
    [InlineData("--headless --frames 1\n2", 2, "not '1\\n2'")]
    [InlineData("--headless --frames 1 --dump {dir}/file/du\nmp.json", 1, "cannot write the scene dump '{dir}/file/du\\nmp.json'")]
    [InlineData("--headless --frames 1 --data-dir {dir}/file/da\nta", 1, "data directory '{dir}/file/da\\nta'")]
    public void ErrorsNamingAPathOrValueWithANewlineStayOneLine(string args, int exitCode, string named)
    {
        _dir.Write("bad\nscript.jsonl", "{\"frame\":1,\"click\":\"PlayButton\"}", "[1]");
        _dir.Write("key.jsonl", "{\"frame\":1,\"key\":\"Sp\\nace\",\"down\":true}");
        // A plain file used as a parent folder makes the paths below it impossible to create,
        // which is how the two exit code 1 rows fail.
        _dir.Write("file", "a plain file, not a folder");
        Directory.CreateDirectory(_dir.File("fol\nder"));

        // Splitting on the blank alone keeps a newline inside its argument. It also means that
        // neither the folder's path nor a value in the rows may contain a blank.
        string[] given = args.Replace("{dir}", _dir.Root).Split(' ');
        // A row that brings its own --data-dir must not get a second one, as that row is about the
        // directory it names.
        var run = HostRun.Of(given.Contains("--data-dir") ? given : [.. given, "--data-dir", _dir.DataDir]);

        Assert.Equal(exitCode, run.ExitCode);
        // Assert.Single returns the one line, so a raw newline in the message would already fail
        // here by making two.
        Assert.Contains(named.Replace("{dir}", _dir.Root), Assert.Single(run.StderrLines));
    }

    [Fact]
    public void ALogLineWithANewlineStaysOneLineOnTheConsoleAndInTheFile()
    {
        // The file holds the JSON escape \n, so the name the script asks for has a real newline
        // once it is parsed.
        string input = _dir.Write("click.jsonl", "{\"frame\":1,\"click\":\"Play\\nButton\"}");

        var run = HostRun.Of("--headless", "--frames", "2", "--input", input, "--data-dir", _dir.DataDir);

        Assert.Equal(0, run.ExitCode);
        var file = File.ReadAllLines(Path.Combine(_dir.DataDir, LogFile.FileName));
        foreach (var lines in new[] { run.StdoutLines, file })
        {
            Assert.Contains("Script line 1, frame 1: click 'Play\\nButton': NotFound", lines);
            // Had the newline been written raw, the rest of the name would start a line of its own
            // with "Button".
            Assert.DoesNotContain(lines, l => l.StartsWith("Button", StringComparison.Ordinal));
        }
    }
}

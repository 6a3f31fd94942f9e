/*
 * Checks how InputScript.Read bounds, decodes and orders a script, and how the command line
 * reports one it will not take. Most cases go through the Read helper, which feeds text in memory
 * under the tiny Small limits, and Refusal, which turns the expected exception into its message.
 * The device and large-file cases go through HostRun instead, since there the exit code and the
 * single stderr line are what matter. EndlessStream stands in for an input that has no end and
 * counts the bytes asked of it.
 */
using System.Text;
using Steelhaul.Desktop.Scripting;
using Steelhaul.Desktop.Tests.Support;
using Steelhaul.Engine.Input;

namespace Steelhaul.Desktop.Tests.Scripting;

/// <summary>The script is read as a stream under a cap on its size and on each line; what it holds comes back intact and in frame order.</summary>
public sealed class ScriptReadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The two caps are small enough to be hit by hand-counted text: four Click lines fill the 100
    /// bytes exactly, while one line of 25 bytes stays well under 40.
    /// </summary>
    private static readonly ScriptLimits Small = new(MaxBytes: 100, MaxLineBytes: 40);

    private static InputScript Read(string text, ScriptLimits? limits = null) =>
        InputScript.Read(new MemoryStream(Encoding.UTF8.GetBytes(text)), "test.jsonl", limits ?? Small);

    /// <summary>
    /// Assert.Throws accepts this exact exception type only, so a parser or stream exception that
    /// leaks through fails the test instead of passing as a refusal.
    /// </summary>
    private static string Refusal(Func<InputScript> read) => Assert.Throws<InputScriptException>(read).Message;

    // 25 bytes with its newline.
    private const string Click = "{\"frame\":1,\"click\":\"AB\"}\n";

    [Theory]
    [InlineData(Click + Click + Click + Click, null)]                                   // 100 bytes: at the cap
    [InlineData(Click + Click + Click + Click + "\n", "line 5: the script runs past 100 bytes")]
    [InlineData(Click + Click + Click + Click + "#", "line 5: the script runs past 100 bytes")]
    [InlineData("# 40 bytes of comment: the longest one..\n" + Click, null)]                // a 40-byte line
    [InlineData(Click + "# 41 bytes of comment, one byte too long.\n", "line 2: longer than 40 bytes")]
    [InlineData(Click + "{\"frame\":1,\"click\":\"a name one too long\"}", "line 2: longer than 40 bytes")]
    public void TheCapsHoldToTheByteAndNameTheLine(string text, string? refusal)
    {
        if (refusal is null) Assert.True(Read(text).Count > 0);
        else Assert.StartsWith("input file 'test.jsonl' " + refusal, Refusal(() => Read(text)));
    }

    [Theory]
    [InlineData(0, "line 1: longer than 40 bytes")]                 // like /dev/zero: no newline ever
    [InlineData((byte)'\n', "line 101: the script runs past 100 bytes")] // endless blank lines
    public void AnEndlessStreamEndsAtTheCapWithoutReadingOn(byte fill, string refusal)
    {
        var endless = new EndlessStream(fill);

        Assert.Contains(refusal, Refusal(() => InputScript.Read(endless, "test.jsonl", Small)));
        // Served counts whole buffers as they are requested, so it may exceed the 100-byte cap by
        // some read-ahead; the bound only has to show that reading stopped.
        Assert.True(endless.Served < 100_000, $"{endless.Served} bytes read");
    }

    /// <summary>
    /// Random bytes may break a rule on an unpredictable line, so that case names the device and
    /// the word "line" but no number.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "'/dev/zero' line 1: longer than 64 KB")]
    [InlineData("/dev/urandom", "'/dev/urandom' line ")]
    public void DevicesThatNeverEndAreRefusedAtOnce(string device, string named)
    {
        var run = HostRun.Of("--headless", "--input", device, "--data-dir", _dir.DataDir);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, Assert.Single(run.StderrLines));
        // The refusal has to come before the data folder is created, so a rejected run leaves
        // nothing on disk.
        Assert.False(Directory.Exists(_dir.DataDir));
    }

    [Fact]
    public void AFileLargerThanTheCapIsRefusedBeforeItIsRead()
    {
        string path = _dir.File("huge.jsonl");
        using (var f = File.Create(path)) f.SetLength(ScriptLimits.Default.MaxBytes + 1); // sparse: costs no disk

        var run = HostRun.Of("--headless", "--input", path, "--data-dir", _dir.DataDir);

        Assert.Equal(2, run.ExitCode);
        // 64 MB is 64 × 1024 × 1024 = 67,108,864 bytes, and the file is one byte longer. The
        // message gives the file's size and no line number, unlike the refusals made while
        // reading.
        Assert.EndsWith($"'{path}' holds 67,108,865 bytes; an input script may hold at most 64 MB", Assert.Single(run.StderrLines));
    }

    [Fact]
    public void EventsComeBackWhole_InFrameOrder_WithTheFilesOrderWithinAFrame()
    {
        // The text mixes what a reader must tolerate: a byte order mark, both kinds of line
        // ending, an indented comment and a last line without a newline.
        string text = "\uFEFF{\"frame\":9,\"touch\":\"move\",\"id\":3,\"x\":1.5,\"y\":-2}\r\n"
            + "{\"frame\":2,\"axis\":\"Horizontal\",\"value\":-0.25}\r\n"
            + "   # a comment\n"
            + "{\"frame\":2,\"key\":\"Space\",\"down\":true}\n"
            + "{\"frame\":0,\"click\":\"PlayButton\"}\n"
            + "{\"frame\":2,\"axis\":\"Horizontal\",\"value\":1}\n"
            + "{\"frame\":9,\"button\":\"Jump\",\"down\":false}";

        var script = InputScript.Read(new MemoryStream(Encoding.UTF8.GetBytes(text)), "test.jsonl", ScriptLimits.Default);

        Assert.Equal(new ScriptEvent[]
        {
            new(5, 0, ScriptEventKind.Click, Name: "PlayButton"),
            new(2, 2, ScriptEventKind.Axis, Name: "Horizontal", Value: -0.25f),
            new(4, 2, ScriptEventKind.Key, Key: Key.Space, Down: true),
            new(6, 2, ScriptEventKind.Axis, Name: "Horizontal", Value: 1f),
            new(1, 9, ScriptEventKind.TouchMove, TouchId: 3, X: 1.5f, Y: -2f),
            new(7, 9, ScriptEventKind.Button, Name: "Jump", Down: false),
        }, Enumerable.Range(0, script.Count).Select(i => script[i]));
    }

    [Fact]
    public void AUtf16FileIsToldToBeSavedAsUtf8()
    {
        // GetBytes writes no byte order mark, so the preamble is put in front by hand.
        var utf16 = new MemoryStream(Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Click)).ToArray());

        Assert.Equal("input file 'test.jsonl' line 1: the file is UTF-16; save it as UTF-8",
            Refusal(() => InputScript.Read(utf16, "test.jsonl", ScriptLimits.Default)));
    }

    /// <summary>Serves one byte for ever, counting how many were asked for.</summary>
    private sealed class EndlessStream(byte fill) : Stream
    {
        public long Served { get; private set; }

        /// <summary>
        /// It fills the whole request and never returns 0, the value by which a stream signals its
        /// end, so only the reader's own caps can stop the loop.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, fill, offset, count);
            Served += count;
            return count;
        }

        public override bool CanRead => true;
        /// <summary>
        /// With seeking off and Length throwing, the reader cannot learn the size beforehand and
        /// has to count as it goes.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

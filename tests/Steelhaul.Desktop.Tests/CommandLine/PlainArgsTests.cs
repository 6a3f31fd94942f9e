/*
 * Compares GameArgs.TryReadPlain, the short way of reading a command line, with the full
 * System.CommandLine parser. For a plain line both must give equal GameArgs; for other lines the
 * short way must return null, so that the parser decides. The last test compares the two lists of
 * flags, so a flag added to CliSyntax alone fails here.
 */
using System.CommandLine;
using Steelhaul.Desktop.CommandLine;

namespace Steelhaul.Desktop.Tests.CommandLine;

/// <summary>The plain game command line read without the full parser: it must read what the parser reads, or decline.</summary>
public sealed class PlainArgsTests
{
    /// <summary>
    /// Gives the reference answer: parses with the full syntax, insists on no errors, then converts
    /// the result as GameArgs.
    /// </summary>
    private static GameArgs Parsed(string[] args)
    {
        var syntax = new CliSyntax();
        // The root command needs an action of its own, since System.CommandLine reports a missing
        // command when a command with subcommands has none. The action is not run here, as the
        // line is only parsed.
        syntax.Root.SetAction(_ => 0);
        var parse = syntax.Root.Parse(args);
        Assert.Empty(parse.Errors);
        return GameArgs.From(syntax, parse);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--headless --scene Mission --frames 1 --seed 1 --data-dir D --stats")]
    [InlineData("--scene 4 --fps 30 --input in.jsonl --dump out.json --record rec.jsonl --window 1920x1080 --screenshot s.png")]
    [InlineData("--autoplay --autoplay-gun --offline --no-vsync --no-msaa --msaa --seed +7 --frames 0 --fps 10000")]
    [InlineData("--seed 2147483647 --frames 2147483647 --fps 1 --scene Mission")]
    [InlineData("--dump with/slash.json --data-dir /tmp/x --scene No\nSuch")]
    public void A_plain_line_reads_as_the_parser_reads_it(string line)
    {
        // Dropping empty entries turns the "" row into no arguments at all; a plain split would
        // give one empty argument.
        string[] args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // The two sides are separate objects, so this relies on GameArgs comparing by value.
        Assert.Equal(Parsed(args), GameArgs.TryReadPlain(args));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("store list")]
    [InlineData("--frames=1")]
    [InlineData("--frames:1")]
    [InlineData("--frames 1 --frames 2")]
    [InlineData("--headless --headless")]
    [InlineData("--headless true")]
    [InlineData("--seed -3")]
    [InlineData("--fps 0")]
    [InlineData("--fps sixty")]
    [InlineData("--frames 1.5")]
    [InlineData("--scene")]
    [InlineData("--scene store")]
    [InlineData("--dump @args.rsp")]
    [InlineData("@args.rsp")]
    [InlineData("[diagram] --headless")]
    [InlineData("--Headless")]
    [InlineData("--bogus")]
    [InlineData("-- --headless")]
    [InlineData("Mission")]
    public void Anything_else_is_left_to_the_parser(string line)
    {
        Assert.Null(GameArgs.TryReadPlain(line.Split(' ')));
    }

    [Fact]
    public void An_empty_value_is_left_to_the_parser()
    {
        // Built by hand because an empty argument after a flag is hard to see in a line that is
        // split on blanks.
        Assert.Null(GameArgs.TryReadPlain(["--data-dir", ""]));
    }

    [Fact]
    public void The_plain_reading_knows_every_flag_of_the_game()
    {
        // Help and version are left out because the plain reading declines them, as the rows above
        // show.
        var flags = new CliSyntax().Root.Options.Select(o => o.Name).Where(n => n is not ("--help" or "--version"));

        // Both sides are sorted, so order does not matter. Concat keeps duplicates, so a flag
        // listed as both a switch and a valued flag would fail.
        Assert.Equal(flags.Order(), GameArgs.Switches.Concat(GameArgs.Valued).Order());
    }
}

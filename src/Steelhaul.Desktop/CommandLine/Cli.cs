using System.CommandLine;
using Steelhaul.Desktop.Host;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.CommandLine;

/// <summary>
/// The steelhaul command line: the game with its flags, and the store command. Exit codes: 0 done, 1 the run failed
/// (data directory taken or unusable, a scene failed to build, the window or the dump could not be made), 2 bad input (a flag, the input file,
/// the scene, or a window asked for where there is no display to open it on), with one line on stderr.
/// </summary>
public static class Cli
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadInput = 2;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, CancellationToken stop = default) =>
        Run(args, stdout, stderr, GameContent.Game, stop);

    /// <summary>As <see cref="Run(string[], TextWriter, TextWriter, CancellationToken)"/>, playing <paramref name="content"/>'s build list.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, GameContent content, CancellationToken stop = default)
    {
        try
        {
            return GameArgs.TryReadPlain(args) is { } plain
                ? GameCommand.Run(plain, content, stdout, stderr, stop)
                : RunParsed(args, stdout, stderr, content, stop);
        }
        catch (Exception e)
        {
            // The last line of defence: one line, never a stack trace in the player's face.
            stderr.WriteLine($"steelhaul: unexpected {e.GetType().Name}: {MessageText.OneLine(e.Message)}");
            return Failed;
        }
    }

    // The full parser, for everything but a plain game command line; kept apart so a plain one never loads it.
    private static int RunParsed(string[] args, TextWriter stdout, TextWriter stderr, GameContent content, CancellationToken stop)
    {
        var syntax = new CliSyntax();
        // Actions first: a command without one counts as incomplete when parsing.
        syntax.Root.SetAction(r => GameCommand.Run(GameArgs.From(syntax, r), content, stdout, stderr, stop));
        syntax.List.SetAction(r => StoreCommand.List(syntax, r, stdout, stderr));
        syntax.Get.SetAction(r => StoreCommand.Get(syntax, r, stdout, stderr));
        syntax.Set.SetAction(r => StoreCommand.Set(syntax, r, stdout, stderr));
        syntax.Reset.SetAction(r => StoreCommand.Reset(syntax, r, stdout, stderr));

        var parse = syntax.Root.Parse(args);
        if (parse.Errors.Count > 0)
            return Usage(stderr, string.Join(" ", parse.Errors.Select(e => e.Message)) + " See --help.");
        return parse.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr, EnableDefaultExceptionHandler = false });
    }

    /// <summary>Writes a one-line complaint about the input to stderr and gives the exit code for it.</summary>
    internal static int Usage(TextWriter stderr, string message)
    {
        stderr.WriteLine("steelhaul: " + MessageText.OneLine(message));
        return BadInput;
    }

    /// <summary>--data-dir, else the per-user default; null (after a message) when neither can be had.</summary>
    internal static string? DataDirectory(string? given, TextWriter stderr)
    {
        if (given is not null)
        {
            if (string.IsNullOrWhiteSpace(given))
            {
                Usage(stderr, "--data-dir needs a directory.");
                return null;
            }
            return Path.GetFullPath(given);
        }
        try
        {
            return UserDataDirectoryOrThrow();
        }
        catch (InvalidOperationException e)
        {
            Usage(stderr, e.Message + " Pass --data-dir.");
            return null;
        }
    }

    private static string UserDataDirectoryOrThrow() => Steelhaul.Engine.Storage.UserDataDirectory.Resolve();
}

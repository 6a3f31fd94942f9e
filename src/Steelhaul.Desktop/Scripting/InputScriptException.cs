using Steelhaul.Desktop.Host;
using Steelhaul.Engine.Platform;

namespace Steelhaul.Desktop.Scripting;

/// <summary>An input script that cannot be played; the message names the file and, for bad content, the line.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string message) : base(message) { }

    internal static InputScriptException AtLine(string source, int line, string why) =>
        new($"input file {MessageText.Quote(source)} line {line}: {why}");
}

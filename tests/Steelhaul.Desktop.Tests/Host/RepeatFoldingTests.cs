/*
 * Feeds lines through RepeatFolding and checks what it writes: three "fire" lines become one plus
 * "2 more times", and disposing it before the assertion ends the last run.
 */
using Steelhaul.Desktop.Host;

namespace Steelhaul.Desktop.Tests.Host;

public class RepeatFoldingTests
{
    [Fact]
    public void A_run_of_one_line_is_written_once_with_its_count_when_the_run_ends()
    {
        var written = new List<string>();
        using (var folding = new RepeatFolding(written.Add))
        {
            foreach (var line in new[] { "a", "fire", "fire", "fire", "b", "b", "fire" }) folding.Sink(line);
        }
        Assert.Equal(new[] { "a", "fire", "(the line above came 2 more times)", "b", "(the line above came 1 more time)", "fire" }, written);
    }
}

/*
 * Numbered lines go in through Written and Write, and the tests compare Recent with the strings
 * built by Lines. Since each line carries its number, a lost, repeated or misplaced one shows up
 * at once. The cases cover filling, wrapping, resizing, searching and writing during enumeration.
 */
using Steelhaul.Engine.Platform;

namespace Steelhaul.Engine.Tests.Platform;

/// <summary>The log's memory of recent lines: the newest ones, oldest first, whatever has wrapped.</summary>
public class LogMemoryTests
{
    private static Log Written(int capacity, int lines, int from = 0)
    {
        var log = new Log { RecentCapacity = capacity };
        Write(log, from, lines);
        return log;
    }

    private static void Write(Log log, int from, int lines)
    {
        for (int i = from; i < from + lines; i++) log.Info("line " + i);
    }

    /// <summary>
    /// Both ends are included: Lines(6, 9) gives four strings.
    /// </summary>
    private static string[] Lines(int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(i => "line " + i).ToArray();

    /// <summary>
    /// Against a capacity of 4 these are not yet full, exactly full, one past full, and wrapped
    /// round twice with 1 and 3 lines over.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(11)]
    public void The_memory_holds_the_newest_lines_oldest_first_up_to_its_capacity(int written)
    {
        var log = Written(capacity: 4, written);
        var expected = Lines(Math.Max(0, written - 4), written - 1);

        Assert.Equal(expected, log.Recent);
        Assert.Equal(expected.Length, log.Recent.Count);
        // Reading by index is checked apart from enumeration, because both have to turn a position
        // into the right slot after a wrap.
        Assert.Equal(expected, Enumerable.Range(0, log.Recent.Count).Select(i => log.Recent[i]));
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Recent[log.Recent.Count]);
    }

    [Fact]
    public void Changing_the_capacity_keeps_the_newest_lines_and_later_lines_wrap_within_the_new_one()
    {
        var log = Written(capacity: 4, 10);       // wrapped: the oldest kept line is not in the first slot

        log.RecentCapacity = 6;
        Assert.Equal(Lines(6, 9), log.Recent);
        Write(log, 10, 3);
        Assert.Equal(Lines(7, 12), log.Recent);

        log.RecentCapacity = 2;
        Assert.Equal(Lines(11, 12), log.Recent);
        Write(log, 13, 1);
        Assert.Equal(Lines(12, 13), log.Recent);

        log.RecentCapacity = 0;
        // With a capacity of 0, writing still has to work and simply keeps nothing.
        Write(log, 14, 2);
        Assert.Empty(log.Recent);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.RecentCapacity = -1);
    }

    [Fact]
    public void Only_kept_lines_are_found_after_the_memory_wrapped()
    {
        var log = Written(capacity: 3, 5);

        Assert.True(log.Contains("line 2"));
        Assert.True(log.Recent.Contains("line 4"));
        Assert.False(log.Contains("line 1"));
        Assert.False(log.Recent.Contains("line 0"));
        Assert.False(log.Contains("LINE 3"));
    }

    [Fact]
    public void Reading_the_memory_while_a_line_is_written_fails_instead_of_skipping_one()
    {
        var log = Written(capacity: 3, 3);
        Assert.Throws<InvalidOperationException>(() =>
        {
            // The memory is already full, so the new line replaces the oldest and Count stays 3.
            // Watching Count alone would not reveal the change.
            foreach (var _ in log.Recent) log.Info("late");
        });
    }
}

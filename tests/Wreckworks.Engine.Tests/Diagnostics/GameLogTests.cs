/*
 * Writes to a GameLog and compares what it stores with what its Written event hands out. Entries
 * stay in writing order, are searched by text, and make way for newer ones once Capacity is
 * reached.
 */
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Engine.Tests;

public sealed class GameLogTests
{
    [Fact]
    public void Lines_ReadBackExactly_WithTheirLevels()
    {
        var log = new GameLog();
        var written = new List<LogEntry>();
        log.Written += written.Add;

        log.Info("LETS GO INDICATOR VISIBLE");
        log.Warning("Corrupt preference file for Stack");
        log.Error("Stack is not a boolean array");
        log.Info("LETS GO INDICATOR VISIBLE");

        Assert.Equal(
        [
            new LogEntry(LogLevel.Info, "LETS GO INDICATOR VISIBLE"),
            new LogEntry(LogLevel.Warning, "Corrupt preference file for Stack"),
            new LogEntry(LogLevel.Error, "Stack is not a boolean array"),
            new LogEntry(LogLevel.Info, "LETS GO INDICATOR VISIBLE"),
        ], log.Entries);
        // The event has to report the repeated line as well, in the order of the stored entries.
        Assert.Equal(log.Entries, written);
        Assert.Equal(2, log.Count("LETS GO INDICATOR VISIBLE"));
        Assert.True(log.Contains("Stack is not a boolean array"));
        // A search compares the whole text, case included: a lower-case first letter finds
        // nothing, and neither does the start of a longer line.
        Assert.False(log.Contains("stack is not a boolean array"));
        Assert.False(log.Contains("LETS GO INDICATOR"));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(5)]
    [InlineData(1)]
    [InlineData(0)]
    public void Entries_KeepAtMostCapacity_NewestLast(int capacity)
    {
        var log = new GameLog { Capacity = capacity };

        for (var i = 0; i < 1000; i++) log.Info("line " + i);

        // Capacity 0 acts as 1, so the newest line survives even then. Only an upper bound is
        // asked for, which leaves the log free to drop several old lines in one go.
        Assert.InRange(log.Entries.Count, 1, Math.Max(1, capacity));
        Assert.Equal("line 999", log.Entries[^1].Text);
    }

    [Fact]
    public void Clear_EmptiesTheLog()
    {
        var log = new GameLog();
        log.Info("a");

        log.Clear();

        Assert.Empty(log.Entries);
    }
}

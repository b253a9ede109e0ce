/*
 * Checks BestTimes against an in-memory SavedState: Offer tells whether a time replaced the
 * level's best, Of reads the best back or gives null, and Format turns seconds into text.
 */
using SkyCadet.Game.State;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Game.Tests.Progress;

public class BestTimesTests
{
    /// <summary>
    /// An equal time is not kept, and zero, NaN and infinity are refused even with no best to beat.
    /// </summary>
    [Theory]
    [InlineData(null, 61.5f, true, 61.5f)]
    [InlineData(70f, 61.5f, true, 61.5f)]
    [InlineData(61.5f, 61.5f, false, 61.5f)]
    [InlineData(50f, 61.5f, false, 50f)]
    [InlineData(null, 0f, false, null)]
    [InlineData(null, float.NaN, false, null)]
    [InlineData(null, float.PositiveInfinity, false, null)]
    public void Only_a_faster_real_time_becomes_the_best(float? before, float offered, bool kept, float? after)
    {
        SavedState saved = SavedState.InMemory(new MemoryDebugLog());
        if (before is { } b)
        {
            saved.SetFloat(SaveKeys.BestTime(4), b);
        }

        Assert.Equal(kept, BestTimes.Offer(saved, 4, offered));
        Assert.Equal(after, BestTimes.Of(saved, 4));
        // A time offered for level 4 must not appear under level 5.
        Assert.Null(BestTimes.Of(saved, 5));
    }

    /// <summary>
    /// Tenths are cut, not rounded: 59.99 rounded would read 1:00.0. Minutes run past 60.
    /// </summary>
    [Theory]
    [InlineData(0.04f, "0:00.0")]
    [InlineData(59.99f, "0:59.9")]
    [InlineData(60f, "1:00.0")]
    [InlineData(83.47f, "1:23.4")]
    [InlineData(3725.2f, "62:05.2")]
    public void A_time_reads_as_minutes_seconds_and_tenths_never_better_than_it_was(float seconds, string text) =>
        Assert.Equal(text, BestTimes.Format(seconds));
}

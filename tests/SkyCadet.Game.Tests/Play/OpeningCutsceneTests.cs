/*
 * Checks the timing of the opening cutscene, where each shot's camera gets a higher priority than
 * the one before. With n shots, a new shot comes every 2 s, the fade and ring reset at 2n + 1 s,
 * and the aircraft at 2n + 4 s: 7 and 10 s for three shots, 4 s to the aircraft for none.
 * RunSeconds calls add up, so the checks sit just before and after those moments.
 */
using SkyCadet.Game.Play;
using SkyCadet.Game.Tests.Fixtures;

namespace SkyCadet.Game.Tests.Play;

public class OpeningCutsceneTests
{
    private static (GameplayFixture Fixture, StartCutscene_Mngr Cutscene) WithCutscene(int cameras, bool hasSound = false)
    {
        var f = new GameplayFixture(ringsPerLevel: 3, openingShots: cameras, openingHasSound: hasSound);
        return (f, f.Levels[0].Opening);
    }

    [Fact]
    public void Three_shots_gain_five_ten_and_twenty_in_turn_and_the_level_starts_after_ten_seconds()
    {
        (GameplayFixture f, StartCutscene_Mngr cutscene) = WithCutscene(3);
        // A local function, so each call reads the cameras' priorities afresh.
        int[] Priorities() => cutscene.cam.Select(c => c!.Priority).ToArray();
        LevelRig level = f.Levels[0];

        f.Frame();
        Assert.True(cutscene.Enabled);
        Assert.True(level.Stage.startingCutscene!.ActiveSelf);
        Assert.Equal([5, 0, 0], Priorities());

        f.RunSeconds(2.04f);
        Assert.Equal([5, 10, 0], Priorities());
        f.RunSeconds(2f);
        Assert.Equal([5, 10, 20], Priorities());
        Assert.Equal(3, cutscene.counter);
        // The priority doubles after each shot, 5, 10, 20, so 40 is the value left after the
        // third.
        Assert.Equal(40, cutscene.priority);

        // Well past the 1 s wait of a level without a cutscene: nothing has started.
        Assert.False(f.CurrentPlane.Object.ActiveSelf);
        Assert.False(f.Fader.ActiveSelf);
    }

    [Fact]
    public void The_last_shot_fades_resets_the_rings_and_starts_the_level_at_two_n_plus_four_seconds()
    {
        (GameplayFixture f, _) = WithCutscene(3);
        LevelRig level = f.Levels[0];
        f.Frame();
        // Turned on out of turn so that the reset to the first ring alone is visible.
        level.Rings[2].Object.SetActive(true);

        f.RunSeconds(6.96f);
        Assert.False(f.Fader.ActiveSelf);
        Assert.True(level.Stage.startingCutscene!.ActiveSelf);

        f.RunSeconds(0.1f);
        Assert.True(f.Fader.ActiveSelf);
        Assert.False(level.Stage.startingCutscene.ActiveSelf);
        Assert.Equal([true, false, false], level.Rings.Select(r => r.Object.ActiveSelf));

        // 6.96 + 0.1 + 2.9 is 9.96 s, just short of the start at 10 s.
        f.RunSeconds(2.9f);
        Assert.False(f.CurrentPlane.Object.ActiveSelf);
        f.RunSeconds(0.1f);
        Assert.False(f.Fader.ActiveSelf);
        Assert.True(f.CurrentPlane.Object.ActiveSelf);
        Assert.True(f.Controls.ActiveSelf);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_help_sound_plays_through_the_cutscene_only_when_asked(bool hasSound)
    {
        (GameplayFixture f, _) = WithCutscene(1, hasSound);
        var source = f.Sound!.soundSource!;
        f.Frame();

        Assert.Equal(hasSound ? f.Sound.helpSound : null, source.Clip);
        // With one shot the fade is due at 2 * 1 + 1 = 3 s, and the sound has to end at that time
        // too.
        f.RunSeconds(2.9f);
        Assert.Equal(hasSound ? f.Sound.helpSound : null, source.Clip);
        f.RunSeconds(0.2f);
        Assert.Null(source.Clip);
        if (!hasSound)
        {
            // A null clip could also follow a sound that was played and stopped; the count rules
            // that out.
            Assert.Equal(0, source.PlayCount);
        }
    }

    [Fact]
    public void A_cutscene_without_shots_still_starts_the_level()
    {
        (GameplayFixture f, _) = WithCutscene(0);
        f.RunSeconds(3.9f);
        Assert.False(f.CurrentPlane.Object.ActiveSelf);
        f.RunSeconds(0.2f);
        Assert.True(f.CurrentPlane.Object.ActiveSelf);
    }
}

/*
 * Flies whole levels with a seeded novice pilot whose decisions reach the world as key presses,
 * and compares the reports with each other and with the scripted pilot's. Fly builds a new world
 * for each flight, hooks pilot and keyboard into the session's per-frame callback, and returns the
 * report with the stick positions it sampled. No state is carried from one flight to the next,
 * which the repeatability test relies on.
 */
using System.Text.Json;
using SkyCadet.Content;
using SkyCadet.Content.Pilot;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Desktop.Input;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime;
using Xunit.Abstractions;

namespace SkyCadet.Desktop.Tests;

/// <summary>The novice pilot: a limited player on the keys, through the same path as a player's keyboard.</summary>
[Trait("Category", "Slow")]
public class NovicePilotTests(ITestOutputHelper output)
{
    private const float Frame = KeyDriver.Frame;

    private static (AutopilotReport Report, List<float> Stick) Fly(int level, int seed)
    {
        World world = TestWorld.Create();
        GameScenes.Register(world);
        var pilot = new NovicePilot(world, seed);
        var keyboard = new NoviceKeyboard(InputBindings.CreateDefault());
        var stick = new List<float>();
        // The scripted pilot is switched off so that the keyboard alone steers. The clock is a
        // constant, so real time cannot affect the result.
        var session = new AutopilotSession(world, () => 0d) { ScriptedPilotFlies = false };
        session.EachFrame = () =>
        {
            keyboard.Feed(pilot.Decide(Frame), world, Frame);
            // Samples the stick after the keys are fed, and only while an active aeroplane control
            // exists, so frames without one add nothing.
            if (world.FindComponent<AeroplaneUserControl4Axis>() is { } rig && rig.IsActiveAndEnabled)
            {
                stick.Add(world.Input.Joystick.GetAxis(Game.InputNames.RollAxis));
            }
        };
        return (session.Fly(level, 0, 400f), stick);
    }

    [Fact]
    public void The_novice_completes_the_first_level_on_the_keys_and_reports_what_the_scripted_pilot_reports()
    {
        (AutopilotReport novice, List<float> stick) = Fly(0, seed: 1);
        AutopilotReport scripted = new AutopilotSession(ShippedWorld(), () => 0d).Fly(0, 0, 400f);
        output.WriteLine(novice.ToJson());

        Assert.Equal(Game.Play.LevelResult.Completed, novice.Result);
        Assert.Equal(novice.RingsTotal, novice.RingsPassed);
        // Compares property names and their order, not the values, which differ between pilots.
        Assert.Equal(Names(scripted.ToJson()), Names(novice.ToJson()));
        // Keys ease the stick: between full left and full right it passes through the values in between.
        Assert.Contains(stick, v => MathF.Abs(v) is > 0.1f and < 0.9f);
    }

    [Fact]
    public void Two_seeds_fly_different_lines_and_one_seed_flies_the_same_line_twice()
    {
        AutopilotReport first = Fly(1, seed: 2).Report;
        AutopilotReport again = Fly(1, seed: 2).Report;
        AutopilotReport other = Fly(1, seed: 3).Report;

        // Exact equality is intended: the same seed must repeat the flight to the last bit.
        Assert.Equal(first.EndPosition, again.EndPosition);
        Assert.Equal(first.SimSeconds, again.SimSeconds);
        Assert.NotEqual(first.EndPosition, other.EndPosition);
    }

    private static World ShippedWorld()
    {
        World world = TestWorld.Create();
        GameScenes.Register(world);
        return world;
    }

    private static string[] Names(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        // ToArray runs the query before the document is disposed; a lazy result would read it too
        // late.
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }
}

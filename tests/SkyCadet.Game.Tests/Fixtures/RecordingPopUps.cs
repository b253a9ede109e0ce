/*
 * Replaces the pop-up manager in tests: each override adds its method's name to Shown, in call
 * order, and shows nothing. Install must run before the game asks for a pop-up, since it publishes
 * the recorder as the shared instance.
 */
using SkyCadet.Game.Rewards;

namespace SkyCadet.Game.Tests.Fixtures;

/// <summary>A pop-up manager that records which reward pop-ups were asked for.</summary>
public sealed class RecordingPopUps : PopUp_Mng
{
    public List<string> Shown { get; } = new();

    public static RecordingPopUps Install(GameplayFixture fixture) => Install(fixture.World);

    public static RecordingPopUps Install(Runtime.World world)
    {
        RecordingPopUps popUps = world.CreateObject("PopUps").AddComponent<RecordingPopUps>();
        instance = popUps;
        return popUps;
    }

    public override void Reward2x() => Shown.Add(nameof(Reward2x));

    public override void RewindReward() => Shown.Add(nameof(RewindReward));

    /// <summary>
    /// The amount becomes part of the entry, so a claim of 500 is recorded as "ClaimReward(500)"
    /// and a test must compare the whole text.
    /// </summary>
    public override void ClaimReward(int amount) => Shown.Add($"{nameof(ClaimReward)}({amount})");

    public override void UnlockPlane() => Shown.Add(nameof(UnlockPlane));

    public override void TryThisPlane() => Shown.Add(nameof(TryThisPlane));
}

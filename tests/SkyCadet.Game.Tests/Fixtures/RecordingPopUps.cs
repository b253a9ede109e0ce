using SkyCadet.Game.Rewards;

namespace SkyCadet.Game.Tests.Fixtures;

/// <summary>A pop-up manager that records which reward pop-ups were asked for.</summary>
public sealed class RecordingPopUps : PopUp_Mng
{
    public List<string> Shown { get; } = new();

    public static RecordingPopUps Install(GameplayFixture fixture)
    {
        RecordingPopUps popUps = fixture.World.CreateObject("PopUps").AddComponent<RecordingPopUps>();
        instance = popUps;
        return popUps;
    }

    public override void Reward2x() => Shown.Add(nameof(Reward2x));

    public override void RewindReward() => Shown.Add(nameof(RewindReward));
}

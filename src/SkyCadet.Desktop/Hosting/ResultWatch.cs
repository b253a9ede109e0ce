using SkyCadet.Game.Play;
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Tells when a level has been decided (its result panel open) long enough to be worth a screenshot.</summary>
internal sealed class ResultWatch
{
    private const double SettleSeconds = 2.0;
    private double _shownSince = -1;

    public bool ShownLongEnough(World world)
    {
        bool shown = world.Instances.Get<Stage_CompFail_Mng>()?.Outcome.IsOver == true;
        if (!shown)
        {
            _shownSince = -1;
            return false;
        }
        if (_shownSince < 0)
        {
            _shownSince = world.Time.RealClock;
        }
        return world.Time.RealClock - _shownSince >= SettleSeconds;
    }
}

using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Tells when a level's result panel has been on screen long enough to be worth a screenshot.</summary>
internal sealed class ResultWatch
{
    private const double SettleSeconds = 2.0;
    private double _shownSince = -1;

    public bool ShownLongEnough(World world)
    {
        Stage_CompFail_Mng? results = Live.Get(Stage_CompFail_Mng.instance);
        bool shown = results?.levelCompletePanel is { ActiveInHierarchy: true } || results?.levelFailPanel is { ActiveInHierarchy: true };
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

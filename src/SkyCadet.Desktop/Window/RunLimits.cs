using SkyCadet.Desktop.Hosting;
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Window;

/// <summary>Ends a window run after a number of frames, after seconds of game time, or once a result panel has settled.</summary>
internal sealed class RunLimits(int? frames, double? seconds, bool untilResult) : IFramePlugin
{
    private readonly ResultWatch _result = new();
    private int _frames;
    private double _elapsedSeconds;

    public void BeforeWorldFrame(World world, float deltaSeconds)
    {
        _frames++;
        _elapsedSeconds += deltaSeconds;
    }

    public bool EndsRun(World world) => _frames >= frames || _elapsedSeconds >= seconds
        || (untilResult && _result.ShownLongEnough(world));
}

using System.Collections;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;

namespace SkyCadet.Bench.Runtime;

/// <summary>A sequence that never ends: a frame wait, then a scaled wait, over and over.</summary>
internal sealed class SequenceLoop : Component
{
    // Wait instructions carry no state once read, so one instance serves every yield.
    private static readonly WaitScaledSeconds Pause = Wait.Seconds(0.1f);

    public int Rounds { get; private set; }

    protected override void OnStart() => StartSequence(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return null;
            yield return Pause;
            Rounds++;
        }
    }
}

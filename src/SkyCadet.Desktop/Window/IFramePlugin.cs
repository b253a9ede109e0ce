using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Window;

/// <summary>
/// A piece that rides the window's frame loop (benchmark, screenshot, start-up timing, run limits,
/// focus and sound). Every call does nothing unless a piece names it, so a piece says only which moments
/// it needs. Pieces are called in the order they were given, on the loop's thread, and must not allocate
/// per frame.
/// </summary>
internal interface IFramePlugin
{
    /// <summary>The world is ready and nothing is drawn yet.</summary>
    void Begin(World world)
    {
    }

    /// <summary>A frame starts: nothing is read from the devices yet.</summary>
    void FrameStarting(World world)
    {
    }

    /// <summary>
    /// The devices are read and applied to <see cref="World.Input"/>, and the world is about to step by
    /// <paramref name="deltaSeconds"/>: what the world is about to see can be read or replaced here.
    /// </summary>
    void BeforeWorldFrame(World world, float deltaSeconds)
    {
    }

    /// <summary>The world has stepped; nothing of this frame is drawn yet.</summary>
    void AfterWorldFrame(World world)
    {
    }

    /// <summary>
    /// Whether the run should end with this frame. Asked after the world stepped (a yes makes this frame the
    /// last one drawn, so a screenshot reads it) and again once the frame is shown.
    /// </summary>
    bool EndsRun(World world) => false;

    /// <summary>Whether this piece reads the finished picture of this frame, which is then drawn in plain order.</summary>
    bool ReadsPicture(bool lastFrame) => false;

    /// <summary>The frame is drawn and not yet shown: the screen can be read.</summary>
    void Drawn(World world, bool lastFrame)
    {
    }

    /// <summary>The frame is shown; <paramref name="figures"/> say what it cost.</summary>
    void Shown(World world, in FrameFigures figures)
    {
    }

    /// <summary>The loop is over and the world was told to quit, so what was earned is written.</summary>
    void End(World world)
    {
    }
}

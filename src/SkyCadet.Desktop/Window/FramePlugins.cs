/*
 * Fans each moment of the window's frame out to a fixed list of plugins, so the caller deals with
 * one object instead of many. Calls that only notify run straight through the list, while the two
 * questions, EndsRun and ReadsPicture, combine the answers so that one yes decides. Nothing is
 * caught, so an exception from one plugin ends the pass before the later ones are called.
 */
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Window;

/// <summary>Calls every plugin of a run at each moment of the frame, in the order they were given.</summary>
internal sealed class FramePlugins(IReadOnlyList<IFramePlugin> plugins)
{
    /// <summary>
    /// Copied once, so later changes to the caller's list do not alter who is called.
    /// </summary>
    private readonly IFramePlugin[] _plugins = [.. plugins];

    public void Begin(World world)
    {
        foreach (IFramePlugin plugin in _plugins)
        {
            plugin.Begin(world);
        }
    }

    public void FrameStarting(World world)
    {
        foreach (IFramePlugin plugin in _plugins)
        {
            plugin.FrameStarting(world);
        }
    }

    public void BeforeWorldFrame(World world, float deltaSeconds)
    {
        foreach (IFramePlugin plugin in _plugins)
        {
            plugin.BeforeWorldFrame(world, deltaSeconds);
        }
    }

    public void AfterWorldFrame(World world)
    {
        foreach (IFramePlugin plugin in _plugins)
        {
            plugin.AfterWorldFrame(world);
        }
    }

    /// <summary>Every plugin is asked, so each one that counts or watches sees every frame.</summary>
    public bool EndsRun(World world)
    {
        bool ends = false;
        foreach (IFramePlugin plugin in _plugins)
        {
            // The |= operator still makes the call when ends is already true, where || would skip
            // it.
            ends |= plugin.EndsRun(world);
        }
        return ends;
    }

    /// <summary>
    /// With no plugins, or none that reads, the answer is false.
    /// </summary>
    public bool ReadsPicture(bool lastFrame)
    {
        bool reads = false;
        foreach (IFramePlugin plugin in _plugins)
        {
            reads |= plugin.ReadsPicture(lastFrame);
        }
        return reads;
    }

    public void Drawn(World world, bool lastFrame)
    {
        foreach (IFramePlugin plugin in _plugins)
        {
            plugin.Drawn(world, lastFrame);
        }
    }

    public void Shown(World world, in FrameFigures figures)
    {
        foreach (IFramePlugin plugin in _plugins)
        {
            plugin.Shown(world, figures);
        }
    }

    public void End(World world)
    {
        foreach (IFramePlugin plugin in _plugins)
        {
            plugin.End(world);
        }
    }
}

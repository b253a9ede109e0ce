using SkyCadet.Desktop.Cli;
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Hosting;

/// <summary>
/// Registers scenes on a fresh world and may act on the start options (level, aircraft,
/// autopilot). The content layer adds its own scenes, the demo among them.
/// </summary>
public delegate void SceneSetup(World world, GameStartOptions start);

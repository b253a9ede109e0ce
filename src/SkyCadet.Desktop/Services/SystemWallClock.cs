/*
 * Reads the system time afresh on each access, with zero offset.
 */
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>The operating system's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}

namespace SkyCadet.Runtime.Services;

/// <summary>Opens a link outside the game (browser or store).</summary>
public interface IUrlOpener
{
    /// <summary>Asks the system to open <paramref name="url"/>; false when it was refused or failed (logged).</summary>
    bool Open(string url);
}

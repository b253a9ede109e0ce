namespace SkyCadet.Runtime.Services;

/// <summary>The platform the game reports running on; some services act only on phones.</summary>
public enum AppPlatform
{
    Desktop = 0,
    Android = 1,
    IPhone = 2,
}

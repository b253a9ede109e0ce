namespace SkyCadet.Runtime.Services;

/// <summary>A fixed identity: the desktop's (from settings) and the tests' alike.</summary>
public sealed class PlatformIdentity : IPlatformIdentity
{
    public const string DefaultApplicationId = "com.skycadet.game";

    public PlatformIdentity(string applicationId = DefaultApplicationId, AppPlatform platform = AppPlatform.Desktop)
    {
        ApplicationId = applicationId;
        Platform = platform;
    }

    public string ApplicationId { get; set; }

    public AppPlatform Platform { get; set; }
}

namespace SkyCadet.Runtime.Services;

/// <summary>Who the application is and where it runs.</summary>
public interface IPlatformIdentity
{
    /// <summary>The application identifier, for example "com.skycadet.game".</summary>
    string ApplicationId { get; }

    AppPlatform Platform { get; }
}

using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Game.Services;

/// <summary>
/// Registers the remote defaults, fetches and activates the served values, listens for real-time updates,
/// and after each mirrors all eighteen keys into the saved state, where the ad manager and the cross
/// promotion read them. The desktop uses the plain key names, as Android does.
/// </summary>
public class RemoteConfig_Mng : Component
{
    public Dictionary<string, object> defaultValues = new(StringComparer.Ordinal);

    private IRemoteConfig Service => World.Services.RemoteConfig;

    protected override void OnCreate()
    {
        DefaultValues();
        FetchDataAsync();
    }

    protected override void OnStart() => Service.ConfigUpdated += ConfigUpdateListenerEventHandler;

    protected override void OnDestroyed() => Service.ConfigUpdated -= ConfigUpdateListenerEventHandler;

    public void DefaultValues()
    {
        string? prefix = KeyPrefix(World.Services.Platform.Platform);
        if (prefix is not null)
        {
            foreach (KeyValuePair<string, object> pair in RemoteKeys.Defaults)
            {
                defaultValues[prefix + pair.Key] = pair.Value;
            }
        }
        World world = World;
        Service.SetDefaults(defaultValues, () => SaveKeysInPref(world));
    }

    public RemoteConfigFetch FetchDataAsync()
    {
        World.Log.Info("Fetching data...");
        return Service.Fetch(TimeSpan.Zero, FetchComplete);
    }

    public void FetchComplete(RemoteConfigFetch fetchTask)
    {
        if (IsDestroyed)
        {
            return;
        }
        if (!fetchTask.IsCompleted)
        {
            World.Log.Error("Retrieval hasn't finished.");
            return;
        }
        RemoteConfigFetchInfo info = Service.Info;
        if (info.LastFetchStatus == RemoteConfigFetchStatus.Success)
        {
            World world = World;
            Service.Activate(_ =>
            {
                SaveKeysInPref(world);
                world.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Remote data loaded and ready for use. Last fetch time {0}.", info.FetchTime));
            });
            return;
        }
        // The defaults serve, so a failed fetch is never an error; with no source set up it is the normal start.
        string message = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0} was unsuccessful\n{1}: {2}", "FetchComplete", "LastFetchStatus", info.LastFetchStatus);
        if (fetchTask.NoSource)
        {
            World.Log.Info(message);
        }
        else
        {
            World.Log.Warning(message);
        }
    }

    public void ConfigUpdateListenerEventHandler(object? sender, RemoteConfigUpdateEventArgs args)
    {
        if (args.Error != RemoteConfigUpdateError.None)
        {
            World.Log.Error("Error occurred while listening: " + args.Error);
            return;
        }
        World.Log.Info("Updated keys: " + string.Join(", ", args.UpdatedKeys));
        World world = World;
        Service.Activate(_ => SaveKeysInPref(world));
    }

    /// <summary>Copies the eighteen values of <paramref name="world"/>'s service into its saved state.</summary>
    public static void SaveKeysInPref(World world)
    {
        string? prefix = KeyPrefix(world.Services.Platform.Platform);
        if (prefix is not null)
        {
            IRemoteConfig remoteConfig = world.Services.RemoteConfig;
            var saved = world.SavedState;
            foreach (string key in RemoteKeys.Switches)
            {
                saved.SetString(key, remoteConfig.GetValue(prefix + key).StringValue);
            }
            foreach (string key in RemoteKeys.Numbers)
            {
                saved.SetFloat(key, AsFloat(remoteConfig.GetValue(prefix + key).DoubleValue));
            }
            foreach (string key in RemoteKeys.CrossPromoTexts)
            {
                saved.SetString(key, remoteConfig.GetValue(prefix + key).StringValue);
            }
        }
        world.Instances.Get<CrossPromo>()?.GetStoreLink();
    }

    // A served number beyond the float range would be stored as infinity; it reads as absent instead.
    private static float AsFloat(double value)
    {
        float single = (float)value;
        return float.IsFinite(single) ? single : 0f;
    }

    /// <summary>The remote key prefix of a platform: "ios_" on an iPhone, none on Android and the desktop.</summary>
    public static string? KeyPrefix(AppPlatform platform) => platform switch
    {
        AppPlatform.IPhone => RemoteKeys.IPhonePrefix,
        AppPlatform.Android or AppPlatform.Desktop => "",
        _ => null,
    };
}

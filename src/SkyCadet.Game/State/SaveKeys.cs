namespace SkyCadet.Game.State;

/// <summary>The saved-state keys. Indexed keys are the prefix followed by the decimal index.</summary>
public static class SaveKeys
{
    public const string LevelSelected = "LevelSelected";
    public const string PlaneSelected = "PlaneSelected";
    public const string LevelLocked = "LevelLocked";
    public const string Cash = "Cash";

    /// <summary>Which flight instruments show: 0 the dashboard, 1 the heading tape and pitch ladder (a settings toggle writes it).</summary>
    public const string InstrumentMode = "InstrumentMode";
    /// <summary>
    /// Keys starting with this are marked as progress, so a change is written in the same frame;
    /// PlaneTrialerPrefix is range-checked but not marked.
    /// </summary>
    public const string PlaneUnlockedPrefix = "PlaneUnlocked";
    public const string PlaneTrialerPrefix = "PlaneTrialer";
    public const string HasRewinded = "HasRewinded";
    public const string Mode = "Mode";
    public const string AcheivementPrefix = "Acheivement";
    public const string AcheivementClaimedPrefix = "AcheivementClaimed";
    public const string RewardDay = "RewardDay";
    public const string LastClaim = "LastClaim";
    /// <summary>
    /// Both volumes are floats from 0 to 1; on repair 1.7 becomes 1, and NaN also becomes 1.
    /// </summary>
    public const string Svolume = "Svolume";
    public const string Mvolume = "Mvolume";
    public const string FirstTime1 = "FirstTime1";
    public const string FirstTimeUser = "firstTimeUser";
    public const string NotOpeningFirstTime = "notOpeningFirstTime";
    public const string Male = "male";
    public const string Female = "female";
    public const string Text = "text";

    /// <summary>Best time per level (float, game seconds from take-off to the last ring; absent: none yet).</summary>
    public const string BestTimePrefix = "BestTime";

    /// <summary>Highest level index; there are 24 levels.</summary>
    public const int LastLevel = 23;

    /// <summary>
    /// Index 3 gives "PlaneUnlocked3". The invariant culture keeps the key identical whatever the
    /// device's language.
    /// </summary>
    public static string PlaneUnlocked(int index) => PlaneUnlockedPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string PlaneTrialer(int index) => PlaneTrialerPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Acheivement(int index) => AcheivementPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string BestTime(int level) => BestTimePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string AcheivementClaimed(int index) => AcheivementClaimedPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

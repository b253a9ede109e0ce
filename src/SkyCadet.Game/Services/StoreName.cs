namespace SkyCadet.Game.Services;

/// <summary>The publisher accounts whose privacy-policy and more-games pages the menu opens.</summary>
public enum StoreName
{
    SkyCadetStudio = 0,
    SkyCadetGames = 1,
    CadetArcade = 2,
    BlueHangar = 3,
    TailwindPlay = 4,
    RunwayLabs = 5,
    CloudNine = 6,
    AltitudeWorks = 7,
    PropellerHouse = 8,
    JetstreamFun = 9,
    FlightDeck = 10,
}

/// <summary>The links of each <see cref="StoreName"/> account.</summary>
public static class StoreLinks
{
    private const string Site = "https://www.example.com/";

    /// <summary>The account's privacy-policy page; empty outside the table.</summary>
    public static string PrivacyPolicy(StoreName account) => Known(account) ? Site + Slug(account) + "/privacy" : "";

    /// <summary>The account's page of games; empty outside the table.</summary>
    public static string MoreGames(StoreName account) => Known(account) ? Site + Slug(account) + "/games" : "";

    private static bool Known(StoreName account) => account is >= StoreName.SkyCadetStudio and <= StoreName.FlightDeck;

    private static string Slug(StoreName account) => account.ToString().ToLowerInvariant();
}

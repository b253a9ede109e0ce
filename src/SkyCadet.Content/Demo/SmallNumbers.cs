namespace SkyCadet.Content.Demo;

/// <summary>Cached texts for small numbers, so a ticking gauge does not allocate a string each frame.</summary>
internal static class SmallNumbers
{
    private static readonly string[] Cache = Build(1000);

    public static string Text(int value) => value >= 0 && value < Cache.Length ? Cache[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Build(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return texts;
    }
}

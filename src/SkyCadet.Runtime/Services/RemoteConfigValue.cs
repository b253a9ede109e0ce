using System.Globalization;

namespace SkyCadet.Runtime.Services;

/// <summary>
/// One configuration value, kept as text and viewed as text, boolean, integer or number.
/// A view that cannot read the text gives the type's zero value.
/// </summary>
public readonly struct RemoteConfigValue
{
    private readonly string? _text;

    public RemoteConfigValue(string text, RemoteConfigValueSource source)
    {
        _text = text;
        Source = source;
    }

    public RemoteConfigValueSource Source { get; }

    public string StringValue => _text ?? "";

    /// <summary>"true", "1", "yes", "on" (any case) are true; anything else is false.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "t" or "yes" or "y" or "on";

    /// <summary>The integer; a number with a fraction is truncated toward zero.</summary>
    public long LongValue
    {
        get
        {
            string text = StringValue.Trim();
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole))
            {
                return whole;
            }
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
                && double.IsFinite(number) && Math.Abs(number) < 9.2e18)
            {
                return (long)number;
            }
            return 0;
        }
    }

    /// <summary>The number; texts such as "NaN" or "Infinity" are not numbers here and give 0.</summary>
    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
        && double.IsFinite(number) ? number : 0;

    /// <summary>The text form a default of type bool, integer, floating point or text takes.</summary>
    public static string ToText(object value) => value switch
    {
        bool b => b ? "true" : "false",
        string s => s,
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public override string ToString() => StringValue;
}

/*
 * Builds every format's event object up front, so raisers and subscribers share one instance.
 */
namespace SkyCadet.Runtime.Services;

/// <summary>One <see cref="AdFormatEvents"/> per format, for network implementations.</summary>
public sealed class AdFormatEventSet
{
    private readonly AdFormatEvents[] _events;

    public AdFormatEventSet()
    {
        AdFormat[] formats = Enum.GetValues<AdFormat>();
        _events = new AdFormatEvents[formats.Length];
        foreach (AdFormat format in formats)
        {
            // The cast needs AdFormat values to stay contiguous from 0, as 0 to 4.
            _events[(int)format] = new AdFormatEvents(format);
        }
    }

    public AdFormatEvents this[AdFormat format] => _events[(int)format];
}

namespace SkyCadet.Runtime.Services;

/// <summary>Decides which texts may leave the game as links.</summary>
public static class WebLink
{
    /// <summary>Longer texts are refused; browsers and openers cap near this length.</summary>
    public const int MaxLength = 2048;

    // Characters that RFC 3986 never allows raw in a link; seeing one means the text was not a link.
    private const string Forbidden = " \"<>\\^`{|}";

    /// <summary>
    /// True for an absolute http or https link with a host and no characters outside a link's alphabet;
    /// otherwise false with the reason.
    /// </summary>
    public static bool TryValidate(string? text, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrEmpty(text))
        {
            reason = "empty link";
            return false;
        }
        if (text.Length > MaxLength)
        {
            reason = "link longer than " + MaxLength + " characters";
            return false;
        }
        foreach (char c in text)
        {
            if (c <= ' ' || c == '\u007f' || c > '\u007e' || Forbidden.Contains(c))
            {
                reason = "character not allowed in a link";
                return false;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed))
        {
            reason = "not an absolute link";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = "scheme '" + parsed.Scheme + "' is not http or https";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host) || !string.IsNullOrEmpty(parsed.UserInfo))
        {
            reason = "link without a plain host";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }
}

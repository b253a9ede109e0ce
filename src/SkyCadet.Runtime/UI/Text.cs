namespace SkyCadet.Runtime.UI;

public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A text label; the size is in reference pixels.</summary>
public sealed class Text : Graphic
{
    private string _content = "";
    /// <summary>Room for a whole number and a short unit or caption ("RINGS 12 / 20", "-1250 m/s").</summary>
    public const int NumberCharacters = 24;

    private char[] _chars = [];
    private int _charCount = -1;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Content
    {
        get
        {
            if (_charCount >= 0)
            {
                _content = new string(_chars, 0, _charCount);
                _charCount = -1;
            }
            return _content;
        }
        set
        {
            _content = value;
            _charCount = -1;
        }
    }

    /// <summary>The content without making a string, for drawing a label that changes every frame.</summary>
    public ReadOnlySpan<char> ContentSpan => _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _content.AsSpan();

    /// <summary>
    /// Sets the content from characters; the string is made only when <see cref="Content"/> is read,
    /// so a label that changes every frame costs nothing until something draws it.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> content)
    {
        ReadOnlySpan<char> current = _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _content.AsSpan();
        if (current.SequenceEqual(content))
        {
            return;
        }
        if (_chars.Length < content.Length)
        {
            _chars = new char[Math.Max(16, content.Length * 2)];
        }
        content.CopyTo(_chars);
        _charCount = content.Length;
    }

    /// <summary>
    /// Makes room for <paramref name="characters"/> of <see cref="SetContent"/> up front (while the scene
    /// loads), so a label whose numbers change in flight never grows its buffer then.
    /// </summary>
    public void ReserveCharacters(int characters)
    {
        if (_chars.Length >= characters)
        {
            return;
        }
        var chars = new char[characters];
        if (_charCount > 0)
        {
            _chars.AsSpan(0, _charCount).CopyTo(chars);
        }
        _chars = chars;
    }

    /// <summary>Shows a whole number (invariant culture) followed by <paramref name="suffix"/>, without a string per change.</summary>
    public void SetNumber(long value, string suffix = "")
    {
        Span<char> buffer = stackalloc char[48];
        value.TryFormat(buffer, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        if (suffix.Length > buffer.Length - written)
        {
            Content = string.Concat(buffer[..written], suffix);
            return;
        }
        suffix.CopyTo(buffer[written..]);
        SetContent(buffer[..(written + suffix.Length)]);
    }

    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>A dark outline so the text reads over the sky and the ground.</summary>
    public bool Outline { get; set; }

    protected internal override Scenes.Component CloneForInstance()
    {
        var copy = (Text)base.CloneForInstance();
        copy._content = Content;
        copy._chars = [];
        copy._charCount = -1;
        return copy;
    }
}

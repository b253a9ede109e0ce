namespace SkyCadet.Content.Loading;

/// <summary>A content file is broken or inconsistent; the message names the file and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field} {problem}", inner)
    {
        File = file;
        Field = field;
    }

    /// <summary>The file, relative to the data folder ("levels/level03.json").</summary>
    public string File { get; }

    /// <summary>The field path inside the file ("rings[2].nextRing").</summary>
    public string Field { get; }
}

namespace SkyCadet.Testing;

/// <summary>Keeps log lines in memory, for tests and headless runs.</summary>
public sealed class MemoryDebugLog : IDebugLog
{
    /// <summary>Every line, prefixed "info: ", "warning: " or "error: ".</summary>
    public List<string> Lines { get; } = new();

    public void Info(string message) => Lines.Add("info: " + message);

    public void Warning(string message) => Lines.Add("warning: " + message);

    public void Error(string message) => Lines.Add("error: " + message);

    /// <summary>Whether any line contains <paramref name="fragment"/> (ordinal).</summary>
    public bool Contains(string fragment)
    {
        foreach (string line in Lines)
        {
            if (line.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How many lines start with the level's prefix.</summary>
    public int Count(LogLevel level)
    {
        string prefix = level switch
        {
            LogLevel.Info => "info: ",
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "\0",
        };
        int count = 0;
        foreach (string line in Lines)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                count++;
            }
        }
        return count;
    }
}

namespace SkyCadet.Runtime.Tests.Scenes;

/// <summary>Ordered record of callbacks, shared by the components of one test.</summary>
internal sealed class CallLog
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    /// <summary>The entries since the last call, then forgets them.</summary>
    public string[] Take()
    {
        string[] taken = Entries.ToArray();
        Entries.Clear();
        return taken;
    }
}

namespace SkyCadet.Testing;

/// <summary>Test double: records every event; the dependency check answers at once with a scripted result.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private static readonly IReadOnlyDictionary<string, string> NoParameters = new Dictionary<string, string>();

    public List<AnalyticsEvent> Events { get; } = new();

    /// <summary>The names of <see cref="Events"/>, in order.</summary>
    public IReadOnlyList<string> EventNames => Events.ConvertAll(e => e.Name);

    /// <summary>What the next dependency checks report.</summary>
    public bool DependenciesAvailable { get; set; } = true;

    public int DependencyChecks { get; private set; }

    public void LogEvent(string name) => Events.Add(new AnalyticsEvent(name, NoParameters));

    public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        Events.Add(new AnalyticsEvent(name, new Dictionary<string, string>(parameters)));

    public void CheckDependencies(Action<bool> completed)
    {
        DependencyChecks++;
        completed(DependenciesAvailable);
    }
}

namespace SkyCadet.Runtime.Services;

/// <summary>One logged analytics event; <see cref="Parameters"/> is empty for a plain event.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, string> Parameters);

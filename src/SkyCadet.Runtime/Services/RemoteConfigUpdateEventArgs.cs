namespace SkyCadet.Runtime.Services;

/// <summary>A real-time configuration update: the keys that changed, or an error.</summary>
public sealed class RemoteConfigUpdateEventArgs : EventArgs
{
    public RemoteConfigUpdateEventArgs(IReadOnlyList<string> updatedKeys, RemoteConfigUpdateError error = RemoteConfigUpdateError.None)
    {
        UpdatedKeys = updatedKeys;
        Error = error;
    }

    public IReadOnlyList<string> UpdatedKeys { get; }

    public RemoteConfigUpdateError Error { get; }
}

/*
 * Turns the lifecycle callbacks a component receives into text entries in a CallLog, so that a
 * test can compare the exact order of calls with a list. Recorders given the same log interleave
 * their entries in it, and the label tells them apart.
 */
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Tests.Scenes;

/// <summary>Writes every lifecycle callback it receives to a <see cref="CallLog"/>, as "label.callback".</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// A recorder made this way gets a log of its own, which a test reaches through Log.
    /// </summary>
    public Recorder()
        : this(new CallLog())
    {
    }

    public Recorder(CallLog log, string label = "")
    {
        Log = log;
        Label = label;
    }

    public CallLog Log { get; }

    public string Label { get; }

    /// <summary>The step order this recorder runs in (0 unless set).</summary>
    public int Order { get; init; }

    protected internal override int StepOrder => Order;

    protected internal override void OnCreate() => Write("create");
    protected internal override void OnEnabled() => Write("enabled");
    protected internal override void OnStart() => Write("start");
    protected internal override void OnStep() => Write("step");
    protected internal override void OnFrame() => Write("frame");
    protected internal override void OnAfterFrame() => Write("after");
    protected internal override void OnDisabled() => Write("disabled");
    protected internal override void OnDestroyed() => Write("destroyed");
    protected internal override void OnApplicationPause(bool paused) => Write(paused ? "pause" : "resume");
    protected internal override void OnApplicationQuit() => Write("quit");

    /// <summary>
    /// An empty label drops the dot too: OnCreate logs "create" without a label and "c.create" with
    /// label "c".
    /// </summary>
    private void Write(string call) => Log.Add(Label.Length == 0 ? call : Label + "." + call);
}

using System.Text.Json.Serialization;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Physics;

namespace SkyCadet.Desktop.Hosting;

/// <summary>Where every simulated body of a headless run ended up, so two runs can be compared bit for bit.</summary>
internal sealed class SceneReport(World world)
{
    public string? Scene { get; } = world.Scenes.ActiveSceneName;
    public long Frames { get; } = world.Time.FrameCount;
    public double SimSeconds { get; } = world.Time.ScaledClock;
    public List<float[]> Bodies { get; } = BodyPositions(world);

    // The compile-time writer would otherwise describe the whole world as the constructor's argument;
    // a report is never read back, so this is never called.
    [JsonConstructor]
    internal SceneReport() : this(null!) { }

    private static List<float[]> BodyPositions(World world)
    {
        var bodies = new List<float[]>();
        foreach (Rigidbody body in world.Physics.Bodies)
        {
            if (body.IsActiveAndEnabled)
            {
                System.Numerics.Vector3 p = body.Transform.Position;
                bodies.Add([p.X, p.Y, p.Z]);
            }
        }
        return bodies;
    }
}

[JsonSerializable(typeof(SceneReport))]
internal sealed partial class SceneReportJson : JsonSerializerContext;

using System.Numerics;
using System.Text.Json.Serialization;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Content.Loading;

/// <summary>A place and a facing: heading in degrees clockwise from +z seen from above, pitch in degrees nose-down.</summary>
public sealed record PoseDefinition
{
    public required Vector3 Position { get; init; }

    public float Heading { get; init; }

    public float Pitch { get; init; }

    [JsonIgnore]
    public Quaternion Rotation => MathUtil.Euler(Pitch, Heading, 0f);
}

/// <summary>One camera shot: where it stands, what it looks at, and an optional slow orbit.</summary>
public sealed record CameraShotDefinition
{
    public required Vector3 Position { get; init; }

    public required Vector3 LookAt { get; init; }

    public float FieldOfView { get; set; } = 50f;

    /// <summary>Degrees per second the camera circles its look-at point; 0 holds still.</summary>
    public float OrbitDegreesPerSecond { get; init; }
}

/// <summary>A level's opening cutscene: its shots in playing order.</summary>
public sealed record CutsceneDefinition
{
    public bool HasSound { get; set; } = true;

    public required IReadOnlyList<CameraShotDefinition> Shots { get; init; }
}

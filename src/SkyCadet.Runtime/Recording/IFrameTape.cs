using System.Numerics;

namespace SkyCadet.Runtime.Recording;

/// <summary>
/// What a world tells the tape while it runs a frame (<see cref="World.Tape"/>): a recorder takes down the
/// player's input with the moment it came, a player puts it back at the same moment.
/// </summary>
public interface IFrameTape
{
    /// <summary>A frame of <paramref name="realDeltaSeconds"/> begins: its clocks have not moved yet.</summary>
    void FrameStarting(World world, float realDeltaSeconds);

    /// <summary>The frame's clocks have moved and its input edges are open; the pointer is not routed yet.</summary>
    void InputOpened(World world);

    /// <summary>The frame's physics steps are done; its updates come next.</summary>
    void StepsDone(World world);

    /// <summary>The frame is over.</summary>
    void FrameEnded(World world);

    /// <summary>The player worked the scene's control number <paramref name="controlIndex"/>.</summary>
    void Control(World world, int controlIndex, ControlEventKind kind, Vector2 value);
}

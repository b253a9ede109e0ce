namespace SkyCadet.Runtime.Recording;

/// <summary>
/// How a frame is written: a flags byte; the frame time's bits when it differs from the last frame's;
/// every <see cref="SyncEveryFrames"/> frames a probe of the world (to tell a divergence where it begins);
/// then the events, each a byte of kind and moment, the step within the frame for a step's event, the
/// control's number and the values the kind carries. A frame with nothing new is one byte.
/// </summary>
internal static class TapeFrames
{
    public const byte NewDelta = 1;
    public const byte HasSync = 2;
    public const byte HasEvents = 4;
    public const byte KnownFlags = NewDelta | HasSync | HasEvents;

    public const int SyncEveryFrames = 60;

    /// <summary>Moments of a frame an event is put back at: between frames (keys and pads), ...</summary>
    public const byte BeforeFrame = 0;
    /// <summary>... in a physics step (the scripted pilot), ...</summary>
    public const byte InStep = 1;
    /// <summary>... after the steps (the pilot's buttons), ...</summary>
    public const byte AfterSteps = 2;
    /// <summary>... or in the frame before its steps (the pointer).</summary>
    public const byte BeforeSteps = 3;
    public const byte LastMoment = BeforeSteps;

    public static int ValueCount(ControlEventKind kind) => kind switch
    {
        ControlEventKind.Stick => 2,
        ControlEventKind.Value => 1,
        _ => 0,
    };

    public static bool IsSyncFrame(int frameIndex) => frameIndex % SyncEveryFrames == SyncEveryFrames - 1;
}

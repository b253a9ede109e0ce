namespace SkyCadet.Runtime.Recording;

/// <summary>A finished recording: the state the scene started from and the frames the player flew.</summary>
public sealed record RecordedTape(byte[] StartState, byte[] Frames, int FrameCount);

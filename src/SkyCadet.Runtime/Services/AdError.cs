namespace SkyCadet.Runtime.Services;

/// <summary>Why a load or display failed.</summary>
public sealed record AdError(int Code, string Message);

using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// The level-failed panel's line says why the level was lost: a broken mission rule is no crash, and
/// telling the player the aircraft "did not make it" when it was flying fine is misleading. The line under it
/// says what exactly happened.
/// </summary>
internal sealed class FailReasonHint : Component
{
    public const string CrashText = "The aircraft did not make it. Try again!";
    public const string MissionText = "Mission failed. Try again!";
    public const string OtherText = "The flight is over. Try again!";

    public Text? Hint { get; set; }

    /// <summary>The line under the hint naming what happened (what was hit, which rule was broken).</summary>
    public Text? Cause { get; set; }

    private FailReason _shown = FailReason.None;

    protected override void OnFrame()
    {
        FailReason reason = Stage_CompFail_Mng.instance?.Outcome.Reason ?? FailReason.None;
        if (reason == _shown || reason == FailReason.None)
        {
            return;
        }
        _shown = reason;
        Hint?.Content = reason switch
        {
            FailReason.Crash => CrashText,
            FailReason.MissionCheckFailed => MissionText,
            _ => OtherText,
        };
        Cause?.Content = Stage_CompFail_Mng.instance?.FailCause ?? "";
    }
}

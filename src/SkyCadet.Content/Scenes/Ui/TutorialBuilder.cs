using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>The tutorial panel sets a level's stage shows two seconds after the start.</summary>
internal static class TutorialBuilder
{
    /// <summary>The four-step controls tutorial: throttle, stick up/down, stick left/right, touch.</summary>
    public static SceneObject Controls(SceneObject canvasRoot, string name)
    {
        SceneObject root = FullScreen(canvasRoot, name);
        Manage_Tutorial tutorial = root.AddComponent<Manage_Tutorial>();
        tutorial.throttleblackPanel = Dim(root, "ThrottleBlack");
        tutorial.throttleMainPanel = Step(root, "ThrottleMain", "THROTTLE",
            "Slide the THROTTLE lever on the right up to open the throttle.\nKeyboard: R / F.  Gamepad: triggers.",
            new Vector2(360f, 160f), "NEXT", out Button throttleNext);
        throttleNext.OnClick.AddListener(tutorial.StartJoystickUpDownTutorial);
        tutorial.joystickblackPanel = Dim(root, "JoystickBlack");
        tutorial.joystickUpDownPanel = Step(root, "JoystickUpDown", "PITCH",
            "Pull the STICK down to raise the nose and climb,\npush it up to dive.  Keyboard: S / W or arrows.",
            new Vector2(-360f, 160f), "NEXT", out Button upDownNext);
        upDownNext.OnClick.AddListener(tutorial.StartJoystickLeftRightTutorial);
        tutorial.joystickLeftRightPanel = Step(root, "JoystickLeftRight", "BANK",
            "Move the STICK left or right to bank and turn.\nLet go and the wings level out.  Keyboard: A / D.",
            new Vector2(-360f, 160f), "NEXT", out Button leftRightNext);
        leftRightNext.OnClick.AddListener(tutorial.StartTouchTutorial);
        tutorial.touchMainPanel = Step(root, "TouchMain", "VIEW AND POWER",
            "CAM changes the view; 1× 2× 3× multiply engine power.\nFly through the glowing rings in order!",
            new Vector2(0f, 60f), "FLY!", out Button done);
        done.OnClick.AddListener(tutorial.EndTutorial);
        root.SetActive(false);
        return root;
    }

    /// <summary>The take-off tutorial: throttle first, then the lift-off at take-off speed.</summary>
    public static SceneObject TakeOff(SceneObject canvasRoot, string name)
    {
        SceneObject root = FullScreen(canvasRoot, name);
        TakeOffTutorial tutorial = root.AddComponent<TakeOffTutorial>();
        tutorial.throttleblackPanel = Dim(root, "ThrottleBlack");
        tutorial.throttleMainPanel = Step(root, "ThrottleMain", "TAKE-OFF",
            "Push the THROTTLE lever all the way up and roll down the runway.\nKeyboard: R.  Gamepad: right trigger.",
            new Vector2(360f, 160f), "GOT IT", out Button throttleOk);
        throttleOk.OnClick.AddListener(tutorial.DisableThrottleTutorial);
        tutorial.takeOffBlackPanel = Dim(root, "TakeOffBlack");
        tutorial.takeOffMainPanel = Step(root, "TakeOffMain", "LIFT OFF!",
            "Take-off speed! Pull the STICK down gently to lift the nose.\nKeyboard: S or Down.",
            new Vector2(-360f, 160f), "GOT IT", out Button takeOffOk);
        takeOffOk.OnClick.AddListener(tutorial.TurnOffTutorial);
        root.SetActive(false);
        return root;
    }

    private static SceneObject Dim(SceneObject root, string name)
    {
        Image dim = Backdrop(root, name, new Color(0f, 0f, 0.05f, 0.5f));
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }

    private static SceneObject Step(SceneObject root, string name, string title, string body, Vector2 offset, string buttonLabel, out Button button)
    {
        Image card = Panel(root, name, Center, offset, new Vector2(900f, 380f), Theme.PanelLight);
        Label(card.SceneObject, "Title", title, Top, new Vector2(0f, 20f), new Vector2(860f, 70f), 54f, Theme.Accent, bold: true);
        Label(card.SceneObject, "Body", body, Top, new Vector2(0f, 110f), new Vector2(860f, 140f), 36f, Theme.Text);
        button = Button(card.SceneObject, "Button", buttonLabel, Bottom, new Vector2(0f, -28f), new Vector2(300f, 90f), Theme.Good, 40f, ControlNames.Confirm);
        // The game waits on the card (no pause over it), but the stick and lever it explains still answer their keys.
        FocusScope scope = card.SceneObject.AddComponent<FocusScope>();
        scope.Modal = true;
        scope.PassThrough.AddRange([ControlNames.Stick, ControlNames.Throttle, ControlNames.Brake]);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}

/*
 * Builds two tutorial sets, each an inactive tree under a canvas root with the component that runs
 * it: Manage_Tutorial for the controls, TakeOffTutorial for the take-off. Dim makes a darkened
 * backdrop and Step a card, and both come back switched off for that component's fields. Each
 * card's button calls the component's method that moves on from that step, so the listeners set
 * the order of the tutorial.
 */
using System.Numerics;
using SkyCadet.Content.Loading;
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
    // Leaning towards the control a card explains but clear of it (and of the level's message below), so the player can watch it move.
    private static readonly Vector2 ThrottleSide = new(40f, 0f);
    /// <summary>
    /// The opposite side from the throttle cards: 40 units left of the centre instead of right.
    /// </summary>
    private static readonly Vector2 StickSide = new(-40f, 0f);

    /// <summary>The four-step controls tutorial: throttle, stick up/down, stick left/right, touch.</summary>
    public static SceneObject Controls(SceneObject canvasRoot, string name, TutorialTexts texts)
    {
        // Cards are taken by position: throttle, stick up/down, stick left/right, touch. Fewer
        // than four fail here with an index error, and a changed order puts words on the wrong
        // step.
        IReadOnlyList<TutorialCard> cards = texts.Controls;
        SceneObject root = FullScreen(canvasRoot, name);
        Manage_Tutorial tutorial = root.AddComponent<Manage_Tutorial>();
        tutorial.throttleblackPanel = Dim(root, "ThrottleBlack");
        tutorial.throttleMainPanel = Step(root, "ThrottleMain", cards[0], ThrottleSide, out Button throttleNext);
        throttleNext.OnClick.AddListener(tutorial.StartJoystickUpDownTutorial);
        // One backdrop serves both stick cards; the touch step is given none of its own.
        tutorial.joystickblackPanel = Dim(root, "JoystickBlack");
        tutorial.joystickUpDownPanel = Step(root, "JoystickUpDown", cards[1], StickSide, out Button upDownNext);
        upDownNext.OnClick.AddListener(tutorial.StartJoystickLeftRightTutorial);
        tutorial.joystickLeftRightPanel = Step(root, "JoystickLeftRight", cards[2], StickSide, out Button leftRightNext);
        leftRightNext.OnClick.AddListener(tutorial.StartTouchTutorial);
        tutorial.touchMainPanel = Step(root, "TouchMain", cards[3], Vector2.Zero, out Button done);
        done.OnClick.AddListener(tutorial.EndTutorial);
        root.SetActive(false);
        return root;
    }

    /// <summary>The take-off tutorial: throttle first, then the lift-off at take-off speed.</summary>
    public static SceneObject TakeOff(SceneObject canvasRoot, string name, TutorialTexts texts)
    {
        // Needs two cards, throttle first and lift-off second.
        IReadOnlyList<TutorialCard> cards = texts.TakeOff;
        SceneObject root = FullScreen(canvasRoot, name);
        TakeOffTutorial tutorial = root.AddComponent<TakeOffTutorial>();
        tutorial.throttleblackPanel = Dim(root, "ThrottleBlack");
        tutorial.throttleMainPanel = Step(root, "ThrottleMain", cards[0], ThrottleSide, out Button throttleOk);
        throttleOk.OnClick.AddListener(tutorial.DisableThrottleTutorial);
        tutorial.takeOffBlackPanel = Dim(root, "TakeOffBlack");
        tutorial.takeOffMainPanel = Step(root, "TakeOffMain", cards[1], StickSide, out Button takeOffOk);
        takeOffOk.OnClick.AddListener(tutorial.TurnOffTutorial);
        root.SetActive(false);
        return root;
    }

    private static SceneObject Dim(SceneObject root, string name)
    {
        Image dim = Backdrop(root, name, Theme.TutorialDim);
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }

    private static SceneObject Step(SceneObject root, string name, TutorialCard text, Vector2 offset, out Button button)
    {
        Image card = Panel(root, name, Center, offset, new Vector2(900f, 380f), Theme.PanelLight);
        Label(card.SceneObject, "Title", text.Title, Top, new Vector2(0f, 20f), new Vector2(860f, 70f), 54f, Theme.Accent, bold: true);
        Text body = Label(card.SceneObject, "Body", text.Body, Top, new Vector2(0f, 110f), new Vector2(860f, 140f), 36f, Theme.Text);
        // Sits on the card itself, so switching the card on refreshes the wording through
        // OnEnabled before the player reads it.
        TutorialBodyText words = card.SceneObject.AddComponent<TutorialBodyText>();
        words.Body = body;
        words.TouchTemplate = text.Body;
        // A card without words for keys gets an empty template, which TutorialBodyText answers by
        // keeping the touch wording even while keys fly.
        words.KeysTemplate = text.KeysBody ?? "";
        // Tied to the Confirm binding, since the scope below names no first focused control.
        button = Button(card.SceneObject, "Button", text.Button, Bottom, new Vector2(0f, -28f), new Vector2(300f, 90f), Theme.Good, 40f, ControlNames.Confirm);
        // The game waits on the card (no pause over it), but the stick and lever it explains still answer their keys.
        FocusScope scope = card.SceneObject.AddComponent<FocusScope>();
        scope.Modal = true;
        // A card that explains another control needs that control's name in this list, or the
        // modal scope keeps its keys from answering while the card is open.
        scope.PassThrough.AddRange([ControlNames.Stick, ControlNames.Throttle, ControlNames.Brake]);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}

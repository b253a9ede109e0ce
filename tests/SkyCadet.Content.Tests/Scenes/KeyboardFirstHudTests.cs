/*
 * Checks how the HUD and the tutorial cards change between flying by keys or pad and flying by the
 * on-screen controls. Flight starts a level with a chosen input mode and, if wanted, with
 * RemappedBindings as the player's key layout. The tests then switch on a lever value or a card by
 * hand, step the host and read the resulting text. Cards must name the player's own keys and must
 * not mention controls that are hidden.
 */
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Scenes;

/// <summary>With the on-screen controls hidden the HUD still reads the throttle, and the tutorials name the player's own keys.</summary>
public class KeyboardFirstHudTests
{
    /// <summary>A key layout with bank-left moved to J, as the settings screen leaves it.</summary>
    private sealed class RemappedBindings : IControlBindings
    {
        /// <summary>
        /// The position in this table is the row number that Describe takes, so Describe(0,
        /// Keyboard) gives "J". Rows is built from the same table, which keeps names and numbers in
        /// step.
        /// </summary>
        private static readonly (string Row, string Keys, string Pad)[] Table =
        [
            (BindingRows.BankLeft, "J", "Left stick left"),
            (BindingRows.BankRight, "D / Right", "Left stick right"),
            (BindingRows.ThrottleUp, "R", "Right trigger"),
            (BindingRows.ThrottleDown, "F", "Left trigger"),
        ];

        public IReadOnlyList<string> Rows { get; } = Table.Select(t => t.Row).ToArray();
        public int Revision => 1;
        public CaptureState State => CaptureState.Idle;
        public int CaptureRow => -1;
        public BindingDevice CaptureDevice => BindingDevice.Keyboard;
        public string ConflictInput => "";
        public int ConflictRow => -1;
        public float DeadZone { get; set; }
        /// <summary>
        /// A row outside the table throws, so callers must take their numbers from Rows. Any device
        /// other than the keyboard gets the pad text.
        /// </summary>
        public string Describe(int row, BindingDevice device) => device == BindingDevice.Keyboard ? Table[row].Keys : Table[row].Pad;
        public void BeginCapture(int row, BindingDevice device) { }
        public void Swap() { }
        public void Cancel() { }
        public void ResetToDefaults() { }
    }

    /// <summary>
    /// Loads a level and runs it for three seconds. The bindings are put in place before the load
    /// and the input mode is set after it, so the flag holds what the test asked for when the
    /// flight starts running. Null leaves the world without a binding table.
    /// </summary>
    private static (Runtime.World World, HeadlessHost Host) Flight(int level, bool keysFly, IControlBindings? bindings = null)
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        world.Input.Bindings = bindings;
        world.SavedState.SetInt(SaveKeys.LevelSelected, level);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        world.Input.KeysOrPadInUse = keysFly;
        var host = new HeadlessHost(world);
        host.RunFor(3f);
        return (world, host);
    }

    /// <summary>
    /// Takes the first match, so a repeated name does not fail, and includes inactive objects
    /// because cards and the lever may be hidden.
    /// </summary>
    private static SceneObject Find(Runtime.World world, string name) =>
        world.FindComponents<RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == name).SceneObject;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_throttle_reads_on_the_dashboard_whenever_the_lever_is_out_of_sight(bool keysFly, bool gaugeShown)
    {
        (Runtime.World world, HeadlessHost host) = Flight(3, keysFly);
        ScrollBar lever = Find(world, "ThrottleLever").GetComponent<ScrollBar>()!;
        // The lever keeps its value while out of sight, and the gauge has to show it: 0.75 becomes
        // "75%".
        lever.Value = 0.75f;
        host.Step();

        SceneObject gauge = Find(world, HudNames.ThrottleGauge);
        Assert.Equal(gaugeShown, gauge.ActiveInHierarchy);
        // The percentage is read only where the gauge is expected, since with the lever in sight
        // the dashboard shows none.
        if (gaugeShown)
        {
            Assert.Equal("75%", gauge.FindInChildren("Percent")!.GetComponent<Text>()!.Content);
        }
    }

    [Theory]
    [InlineData(false, "STICK", "J / D or Right")]
    [InlineData(true, "J banks left", "D or Right banks right")]
    public void The_bank_card_names_the_keys_the_player_has_and_the_controls_in_sight(bool keysFly, string says, string alsoSays)
    {
        (Runtime.World world, HeadlessHost host) = Flight(1, keysFly, new RemappedBindings());
        SceneObject card = Find(world, "JoystickLeftRight");
        // The card is switched on directly instead of playing up to it, and one step lets it fill
        // in its text.
        card.SetActive(true);
        host.Step();

        string body = card.FindInChildren("Body")!.GetComponent<Text>()!.Content;
        Assert.Contains(says, body);
        Assert.Contains(alsoSays, body);
        // "A / D" would mean that the card ignores the remapped key. A brace would mean that a
        // placeholder was left unfilled. The binding "D / Right" is expected to read "D or Right"
        // inside a sentence.
        Assert.DoesNotContain("A / D", body);
        Assert.DoesNotContain("{", body);
    }

    [Fact]
    public void With_keys_flying_no_card_speaks_of_a_hidden_lever_stick_or_button()
    {
        (Runtime.World world, HeadlessHost host) = Flight(1, keysFly: true);
        SceneObject tutorial = Find(world, "ControlsTutorial01");
        foreach (string name in new[] { "ThrottleMain", "JoystickUpDown", "JoystickLeftRight", "TouchMain" })
        {
            SceneObject card = tutorial.FindInChildren(name)!;
            // Cards are shown one at a time and hidden again, so that each body is read after a
            // step of its own.
            card.SetActive(true);
            host.Step();
            string body = card.FindInChildren("Body")!.GetComponent<Text>()!.Content;
            Assert.DoesNotContain("lever", body, StringComparison.OrdinalIgnoreCase);
            // These checks match upper case only, as the on-screen labels are written, while the
            // word lever is refused in any case.
            Assert.DoesNotContain("STICK", body);
            Assert.DoesNotContain("CAM ", body);
            Assert.DoesNotContain("1×", body);
            card.SetActive(false);
        }
    }
}

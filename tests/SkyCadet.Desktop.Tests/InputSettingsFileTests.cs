/*
 * Checks how JSON settings are laid over the default input bindings. Parse is used for well-formed
 * text, and Load for files on disk, where an unusable file must give back the very Defaults
 * instance and exactly one warning through the callback. One override is followed on through
 * InputMapper to a pressed action, and the key names that KeyChord accepts or refuses are tested
 * on their own.
 */
using Raylib_cs;
using SkyCadet.Desktop.Input;

namespace SkyCadet.Desktop.Tests;

public class InputSettingsFileTests
{
    /// <summary>
    /// One instance serves all the tests, and several compare against it by reference. Parse must
    /// therefore return its overrides in a separate object, or one test would change the starting
    /// point of the next.
    /// </summary>
    private static readonly InputBindings Defaults = InputBindings.CreateDefault();

    [Fact]
    public void A_settings_file_replaces_only_the_fields_it_names()
    {
        InputBindings bindings = InputSettingsFile.Parse("""
            {
              // comments are allowed
              "deadZone": 0.1,
              "actions": {
                "Pause": { "keys": ["Backspace", "Ctrl+Q"] },
                "Throttle": { "gamepadAxes": [{ "axis": "RightY", "scale": -1 }] }
              }
            }
            """, Defaults);

        ActionBinding pause = bindings.Actions[bindings.IndexOf(InputBindings.Pause)];
        ActionBinding throttle = bindings.Actions[bindings.IndexOf(InputBindings.Throttle)];
        Assert.Equal(0.1f, bindings.DeadZone);
        Assert.Equal(Defaults.ThrottleLeverSpeed, bindings.ThrottleLeverSpeed);
        // A named list replaces the default one as a whole; the new keys are not appended to it.
        Assert.Equal([new KeyChord(KeyboardKey.Backspace), new KeyChord(KeyboardKey.Q, KeyModifiers.Control)], pause.Keys);
        // Merging goes down to the single field: the same action had its keys replaced, yet keeps
        // its default buttons because the file doesn't mention them.
        Assert.Equal(Defaults.Actions[Defaults.IndexOf(InputBindings.Pause)].Buttons, pause.Buttons);
        Assert.Equal([new AxisSource(GamepadAxis.RightY, -1f)], throttle.Axes);
        Assert.Equal(Defaults.Actions[Defaults.IndexOf(InputBindings.Throttle)].Keys, throttle.Keys);
    }

    [Fact]
    public void An_overridden_key_drives_the_action_through_the_mapper()
    {
        InputBindings bindings = InputSettingsFile.Parse("""{ "actions": { "Camera": { "keys": ["V"] } } }""", Defaults);
        var mapper = new InputMapper(bindings);
        InputFrame frame = mapper.CreateFrame();
        var down = new DeviceSnapshot();
        down.SetKey(KeyboardKey.V, true);

        mapper.Map(default, down, frame);

        // Pressed is indexed by the action's place in the bindings, so the index has to come from
        // the same bindings the mapper was built with.
        Assert.True(frame.Pressed[bindings.IndexOf(InputBindings.Camera)]);
    }

    /// <summary>
    /// The rows cover broken syntax, wrong types, a value out of range and unknown names. Numbers
    /// and comma lists such as "65" and "A, B" have rows of their own because Enum.TryParse alone
    /// would accept them. The last two hold unpaired surrogate escapes, which pass as JSON syntax
    /// but cannot be decoded into a valid string.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{ "deadZone": 2 }""")]
    [InlineData("""{ "deadZone": "low" }""")]
    [InlineData("""{ "colour": "red" }""")]
    [InlineData("""{ "actions": { "Dance": { "keys": ["D"] } } }""")]
    [InlineData("""{ "actions": { "Pause": { "keys": ["NoSuchKey"] } } }""")]
    [InlineData("""{ "actions": { "Pause": { "keys": ["65"] } } }""")]
    [InlineData("""{ "actions": { "Pause": { "keys": "P" } } }""")]
    [InlineData("""{ "actions": { "Pause": { "gamepadButtons": ["Turbo"] } } }""")]
    [InlineData("""{ "actions": { "Throttle": { "gamepadAxes": [{ "scale": 1 }] } } }""")]
    [InlineData("""{ "actions": { "Pause": { "tempo": 3 } } }""")]
    [InlineData("""{ "actions": { "Pause": { "keys": ["A, B"] } } }""")]
    [InlineData("""{ "actions": { "Pause": { "keys": ["Ctrl+A, B"] } } }""")]
    [InlineData("""{ "actions": { "Pause": { "gamepadButtons": ["RightFaceDown, RightFaceUp"] } } }""")]
    [InlineData("""{ "actions": { "Throttle": { "gamepadAxes": ["LeftX,LeftY"] } } }""")]
    [InlineData("""{ "actions": { "Pause": { "targets": ["Pauze"] } } }""")]
    [InlineData("""{ "actions": { "Brake": { "targets": ["registry:"] } } }""")]
    [InlineData("""{ "actions": { "StickX": { "targets": ["axis:Mouse X, Mouse Y"] } } }""")]
    [InlineData("""{ "actions": { "Pause": { "keys": ["\udc00"] } } }""")]
    [InlineData("""{ "actions": { "\ud800": { "keys": ["A"] } } }""")]
    public void A_bad_settings_file_is_logged_and_the_defaults_kept(string json)
    {
        using var folder = new TempFolder("skycadet-input");
        string dir = folder.Path;
        File.WriteAllText(Path.Combine(dir, InputSettingsFile.FileName), json);
        var warnings = new List<string>();

        InputBindings bindings = InputSettingsFile.Load(dir, Defaults, warnings.Add);

        // Comparing by reference shows that a single bad field discards the whole file, with no
        // half-merged bindings left over.
        Assert.Same(Defaults, bindings);
        string warning = Assert.Single(warnings);
        Assert.Contains(InputSettingsFile.FileName, warning);
    }

    [Fact]
    public void Targets_name_a_shown_control_a_joystick_axis_or_a_registry_entry()
    {
        InputBindings bindings = InputSettingsFile.Parse("""{ "actions": { "Brake": { "targets": ["Resume", "axis:Mouse X", "registry:Fire1"] } } }""", Defaults);

        // Targets are kept as written and in order, prefixes included, so a plain name, "axis:"
        // and "registry:" can be mixed in one action.
        Assert.Equal(["Resume", "axis:Mouse X", "registry:Fire1"], bindings.Actions[bindings.IndexOf(InputBindings.Brake)].Targets);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link-to-dev-zero")]
    [InlineData("not-utf8")]
    public void A_settings_file_of_the_wrong_kind_or_encoding_is_skipped_with_one_warning(string kind)
    {
        // Named pipes and /dev/zero are Unix features, so on Windows the test passes without
        // checking anything, the encoding case included.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var dirFolder = new TempFolder("skycadet-input");
        string dir = dirFolder.Path;
        string path = Path.Combine(dir, InputSettingsFile.FileName);
        if (kind == "not-utf8")
        {
            // Read leniently, the stray byte would vanish into a comment and the file would pass.
            File.WriteAllBytes(path, [.. "{ \"deadZone\": 0.1 } // "u8, 0xFF]);
        }
        else
        {
            // Reading a pipe with no writer blocks, and /dev/zero never ends, so a loader that
            // simply read the path would hang here instead of failing an assertion.
            OddFiles.Create(kind, path);
        }
        var warnings = new List<string>();

        Assert.Same(Defaults, InputSettingsFile.Load(dir, Defaults, warnings.Add));
        // The warning has to carry the full path, so that a player can find the file it refers to.
        Assert.Contains(path, Assert.Single(warnings));
    }

    [Fact]
    public void No_settings_file_means_the_defaults_and_no_warning()
    {
        using var folder = new TempFolder("skycadet-input");
        string dir = folder.Path;
        var warnings = new List<string>();

        // A missing file is the normal case and stays silent, unlike one that exists but can't be
        // used.
        Assert.Same(Defaults, InputSettingsFile.Load(dir, Defaults, warnings.Add));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Names ignore case, and a single digit means the key on the number row: "7" is Seven, not the
    /// key whose numeric value is 7.
    /// </summary>
    [Theory]
    [InlineData("Space", KeyboardKey.Space, KeyModifiers.None)]
    [InlineData("space", KeyboardKey.Space, KeyModifiers.None)]
    [InlineData("Alt+Enter", KeyboardKey.Enter, KeyModifiers.Alt)]
    [InlineData("Ctrl+Shift+F", KeyboardKey.F, KeyModifiers.Control | KeyModifiers.Shift)]
    [InlineData("7", KeyboardKey.Seven, KeyModifiers.None)]
    [InlineData("F11", KeyboardKey.F11, KeyModifiers.None)]
    public void Key_names_parse_with_modifiers(string text, KeyboardKey key, KeyModifiers modifiers)
    {
        Assert.True(KeyChord.TryParse(text, out KeyChord chord));
        Assert.Equal(new KeyChord(key, modifiers), chord);
    }

    /// <summary>
    /// "32" is the numeric value of Space and "Null" is a member of the enum, yet neither counts as
    /// a key name. "Alt+" has a modifier but no key to go with it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Hyper+A")]
    [InlineData("32")]
    [InlineData("Alt+")]
    [InlineData("Null")]
    public void Unknown_key_names_are_refused(string text)
    {
        Assert.False(KeyChord.TryParse(text, out _));
    }
}

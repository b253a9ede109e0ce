/*
 * Feeds damaged copies of small sample files, and of the game's own embedded data, to the loaders
 * and checks that each one copes. A test makes a valid original, then loops: damage it, load the
 * result, and assert on what came back. JSON goes through Mutator, which damages bytes, tree or
 * escapes; binary recordings go through BinaryMutate, with and without a fresh seal. An exception
 * that a test does not catch fails it, so many rounds need no assertion for "did not throw". Each
 * test builds its own Random from the shared seed, so a test's damage does not depend on the other
 * tests.
 */
using System.Text;
using System.Text.Json.Nodes;
using SkyCadet.Content.Loading;
using SkyCadet.Desktop.Input;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Tests;

/// <summary>
/// Damaged files of every shape, from a fixed seed, fed to the loaders of every file the game reads
/// (the saved state, settings, bindings, ads, the ad schedule, remote configuration and the game's
/// data): each must load, or refuse with its own error, and never throw anything else.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    /// <summary>
    /// The same seed gives the same sequence of damage, so a failing round can be repeated by
    /// running the test again. Adding, removing or reordering a random draw in a mutator changes
    /// all the damage after it, and may move the refusal counts that two tests check.
    /// </summary>
    private const int Seed = 15;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so files written here are not seen
    /// by another test.
    /// </summary>
    private readonly TempFolder _dir = new("skycadet-fuzz");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Takes each damaged save through a whole session: open, apply the rules, earn cash, save,
    /// open again. The expected cash is read from the state in memory, not fixed at 1700, because
    /// the damage may have changed or removed the original 1200.
    /// </summary>
    [Fact]
    public void Mutated_saved_states_always_load_and_save_again()
    {
        byte[] original = Encoding.UTF8.GetBytes("""
            {"version":1,"ints":{"Cash":1200,"LevelLocked":5,"PlaneSelected":2,"PlaneUnlocked0":1,"PlaneUnlocked2":1,"Acheivement3":1,"RewardDay":2},
             "floats":{"Svolume":0.8,"Mvolume":0.5,"Odd":"NaN"},"strings":{"LastClaim":"1700000000","text":"twelve ✈"}}
            """);
        var random = new Random(Seed);
        for (int i = 0; i < 300; i++)
        {
            // A folder per round keeps a file saved in one round from being read in the next.
            string folder = Path.Combine(_dir.Path, "save" + i);
            Directory.CreateDirectory(folder);
            byte[] mutated = Mutator.Mutate(original, random);
            File.WriteAllBytes(Path.Combine(folder, SavedState.FileName), mutated);
            var log = new MemoryDebugLog();

            SavedState state = SavedState.OpenFolder(folder, log);
            SavedStateRules.Apply(state, 12, log);
            // A replacement can set Cash to int.MaxValue, so this addition also exercises the top
            // of the integer range.
            SavedStateRules.AddCash(state, 500);
            state.Save();

            // Reads from disk through a second instance, so the assertions below cover what Save
            // wrote and not just what memory holds.
            var reread = SavedState.OpenFolder(folder, new MemoryDebugLog());
            Assert.Equal(state.GetInt(SaveKeys.Cash), reread.GetInt(SaveKeys.Cash));
            Assert.InRange(reread.GetInt(SaveKeys.LevelLocked), 0, SaveKeys.LastLevel);
        }
    }

    /// <summary>
    /// Requires all or nothing from the loader: a usable file gives new bindings and no warning, a
    /// refused one gives the defaults and one warning.
    /// </summary>
    [Fact]
    public void Mutated_bindings_files_load_or_fall_back_to_the_defaults_with_a_warning()
    {
        byte[] original = Encoding.UTF8.GetBytes("""
            { "deadZone": 0.2, "throttleLeverSpeed": 0.6,
              "actions": { "Pause": { "keys": ["Escape", "Ctrl+Q"], "gamepadButtons": ["MiddleRight"] },
                           "Throttle": { "gamepadAxes": [{ "axis": "RightY", "scale": -1 }, "LeftTrigger"] },
                           "Brake": { "targets": ["Brake", "registry:Fire1"] } } }
            """);
        InputBindings defaults = InputBindings.CreateDefault();
        var random = new Random(Seed);
        for (int i = 0; i < 300; i++)
        {
            File.WriteAllBytes(Path.Combine(_dir.Path, InputSettingsFile.FileName), Mutator.Mutate(original, random));
            var warnings = new List<string>();

            InputBindings bindings = InputSettingsFile.Load(_dir.Path, defaults, warnings.Add);

            // Identity, not equality, tells the two outcomes apart: a refused file must return the
            // very object passed in. A partly accepted file that also warns fails here, as does a
            // silent fallback.
            Assert.True(ReferenceEquals(bindings, defaults) ? warnings.Count == 1 : warnings.Count == 0, string.Join("\n", warnings));
            // The sample names just three actions, yet the result must hold as many as the
            // defaults, so leaving an action out of the file must not lose it.
            Assert.Equal(defaults.Actions.Count, bindings.Actions.Count);
        }
    }

    /// <summary>
    /// Breaks one shipped file per round and leaves the others whole, so that a refusal can be
    /// checked against the one file that caused it.
    /// </summary>
    [Fact]
    public void Mutated_game_data_loads_or_names_the_file_and_field()
    {
        const string prefix = "SkyCadet.Content.Data.";
        var shipped = new Dictionary<string, byte[]>();
        System.Reflection.Assembly content = typeof(ContentCatalog).Assembly;
        foreach (string resource in content.GetManifestResourceNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal)))
        {
            using Stream stream = content.GetManifestResourceStream(resource)!;
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            // Turns a resource name into the relative path that the loader asks for: the prefix is
            // cut and backslashes become slashes, so a remainder of "a\b.json" is stored as
            // "a/b.json".
            shipped[resource[prefix.Length..].Replace('\\', '/')] = copy.ToArray();
        }
        // Sorted so that a random index picks the same file in each run, whatever order the
        // assembly lists its resources in.
        string[] files = [.. shipped.Keys.Order(StringComparer.Ordinal)];
        var random = new Random(Seed);
        int refused = 0;
        for (int i = 0; i < 300; i++)
        {
            string broken = files[random.Next(files.Length)];
            string text = DecodeLeniently(Mutator.Mutate(shipped[broken], random));

            try
            {
                // The broken file is served from the damaged text and the rest from their shipped
                // bytes. A name that was not shipped gives null.
                ContentCatalog.Load(file => file == broken ? text : shipped.TryGetValue(file, out byte[]? bytes) ? Encoding.UTF8.GetString(bytes) : null);
            }
            catch (ContentException e)
            {
                // Blaming a sound file for damage done to another one fails the test, and so does
                // an exception of another type, which is not caught.
                Assert.Equal(broken, e.File);
                refused++;
            }
        }
        // The lower bound guards the test itself: if the damage became too mild, or the loader
        // stopped checking, fewer than 100 of the 300 rounds would be refused. The upper bound is
        // just the number of rounds.
        Assert.InRange(refused, 100, 300);
    }

    /// <summary>
    /// A damaged recording may be stopped at two points: Decode returns null with an error, or the
    /// tape player throws TapeFormatException on starting or partway through. Those rounds count as
    /// refused, and a tape that runs to its end counts as played.
    /// </summary>
    [Fact]
    public void Mutated_flight_recordings_are_refused_naming_the_file_or_play_without_throwing()
    {
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        var recording = new SkyCadet.Content.Replays.FlightRecording
        {
            GameVersion = SkyCadet.Content.Replays.FlightRecording.CurrentGameVersion,
            DataHash = SkyCadet.Content.Replays.FlightData.Hash(catalog, 1, 0),
            Level = 1,
            Aircraft = 0,
            Outcome = SkyCadet.Game.Play.LevelOutcome.Completed,
            CoinsEarned = 300,
            RingsPassed = 7,
            RingsTotal = 7,
            BestSeconds = 44f,
            EndPose = [1f, 2f, 3f, 0f, 0f, 0f, 1f],
            Tape = SmallTape.Make(),
        };
        byte[] body = SkyCadet.Content.Replays.FlightRecordingFile.Body(recording);
        byte[] sealedFile = SkyCadet.Content.Replays.FlightRecordingFile.Seal(body);
        var random = new Random(Seed);
        int refused = 0, played = 0;
        for (int i = 0; i < 400; i++)
        {
            // Half the damage is to the file as stored (the checksum's work), half to what it holds under a sound checksum (the reader's).
            byte[] bytes = i % 2 == 0 ? BinaryMutate(sealedFile, random) : SkyCadet.Content.Replays.FlightRecordingFile.Seal(BinaryMutate(body, random));
            var read = SkyCadet.Content.Replays.FlightRecordingFile.Decode(bytes, "flight.skyflight", out string? error);
            if (read is null)
            {
                Assert.StartsWith("flight.skyflight: ", error);
                refused++;
                continue;
            }
            // A fresh world per round, so that a tape which stopped halfway leaves nothing behind
            // for the next one.
            Runtime.World world = TestWorld.Create();
            // The smallest scene this test plays the tape in: a canvas with one child that carries
            // a scroll bar. The name must match the one given to TapePlayer.Start.
            world.Scenes.Register("lever", w => w.CreateObject("canvas").AddComponent(new Runtime.UI.Canvas()).SceneObject.CreateChild("bar").AddComponent<Runtime.UI.ScrollBar>());
            try
            {
                var player = Runtime.Recording.TapePlayer.Start(world, read.Tape, "lever");
                while (player.TryNextFrame(out float delta))
                {
                    world.Frame(delta);
                }
                played++;
            }
            catch (Runtime.Recording.TapeFormatException)
            {
                refused++;
            }
        }
        // Each round must end in exactly one of the two counts, so a path that adds to neither or
        // to both shows up here.
        Assert.Equal(400, refused + played);
        // Of the 400 rounds, 200 damage the sealed file, where the checksum should notice, which
        // is where the lower bound comes from.
        Assert.InRange(refused, 200, 400);
    }

    /// <summary>
    /// Makes one to three edits on a copy, leaving the original untouched for later rounds. An edit
    /// can have no effect, as when case 1 draws the value already there, so the result may equal
    /// the input.
    /// </summary>
    private static byte[] BinaryMutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        // The upper bound of Next is exclusive, so n is 1 to 3. The count is tested each time
        // because a cut can empty the list, and indexing it would then throw.
        for (int n = random.Next(1, 4); n > 0 && bytes.Count > 0; n--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    // Cuts 1 to 15 bytes, limited to what is left: with 3 bytes remaining and 10
                    // drawn, 3 are removed.
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 16)));
                    break;
                default:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>
    /// Covers both sides of CanSave: when it is true the file on disk must read back without a
    /// single problem, and when it is false the bytes must be exactly as they were.
    /// </summary>
    [Fact]
    public void Mutated_settings_files_always_load_and_are_written_back_whole_unless_a_newer_game_wrote_them()
    {
        byte[] original = Encoding.UTF8.GetBytes("""
            {"version":1,"display":{"windowMode":"windowed","width":1280,"height":720,"vsync":true,"frameCap":60,"quality":"high"},
             "audio":{"masterVolume":0.3,"music":0.5},"controls":{"invertPitch":true},"camera":{"motionComfort":false}}
            """);
        var random = new Random(Seed);
        for (int i = 0; i < 300; i++)
        {
            string folder = Path.Combine(_dir.Path, "settings" + i);
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, Runtime.Preferences.PlayerSettingsFile.FileName);
            byte[] mutated = Mutator.Mutate(original, random);
            File.WriteAllBytes(path, mutated);

            var file = Runtime.Preferences.PlayerSettingsFile.OpenFolder(folder, new MemoryDebugLog());
            // No setting is altered here, so Changed announces a change for SaveIfChanged to act
            // on.
            file.Settings.Changed();
            file.SaveIfChanged();

            if (!file.CanSave)
            {
                // A newer game's file is never written over.
                Assert.Equal(mutated, File.ReadAllBytes(path));
                continue;
            }
            var problems = new List<string>();
            Runtime.Preferences.PlayerSettingsFile.Read(File.ReadAllBytes(path), problems);
            Assert.Empty(problems);
        }
    }

    /// <summary>
    /// Loads both files against one shared log, then checks that each complaint tells the player
    /// which file it is about.
    /// </summary>
    [Fact]
    public void Mutated_ad_settings_and_remote_configuration_files_load_or_are_skipped_naming_the_file()
    {
        byte[] ads = Encoding.UTF8.GetBytes("""{ "fillRate": 0.5, "loadSeconds": 1.5, "failureRate": 0, "rewardedSeconds": 8, "seed": 1, "autoClose": false }""");
        byte[] config = Encoding.UTF8.GetBytes("""{ "show_banner_ad": true, "rewarded_ad_refresh_rate": 5, "cross_promo_game_id": "https://example.com/game" }""");
        string adsPath = Path.Combine(_dir.Path, SkyCadet.Desktop.Services.LocalAdSettings.FileName);
        string configPath = Path.Combine(_dir.Path, "remote-config.json");
        var random = new Random(Seed);
        for (int i = 0; i < 200; i++)
        {
            File.WriteAllBytes(adsPath, Mutator.Mutate(ads, random));
            File.WriteAllBytes(configPath, Mutator.Mutate(config, random));
            var log = new MemoryDebugLog();

            SkyCadet.Desktop.Services.LocalAdSettings.Load(adsPath, log);
            var queue = new MainThreadQueue();
            var remote = new SkyCadet.Desktop.Services.JsonRemoteConfig(configPath, queue, log, new ManualWallClock());
            // The result callback is ignored because just the log matters here. The steps go in
            // order: fetch, run what was queued for the main thread, then activate.
            remote.Fetch(TimeSpan.Zero, _ => { });
            queue.RunPending();
            remote.Activate();

            // Every complaint about a whole file names it; a skipped key names the key.
            Assert.All(log.Lines.Where(l => !l.StartsWith("info:", StringComparison.Ordinal) && !l.Contains("key '", StringComparison.Ordinal)),
                line => Assert.True(line.Contains(adsPath, StringComparison.Ordinal) || line.Contains(configPath, StringComparison.Ordinal), line));
        }
    }

    /// <summary>
    /// Encoding.UTF8 replaces invalid bytes with U+FFFD instead of throwing, so damaged data always
    /// reaches the catalog loader as text.
    /// </summary>
    private static string DecodeLeniently(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>Bytewise damage (flips, cuts, stray bytes) and structural damage (values of the wrong type or size, missing or odd keys).</summary>
    [Fact]
    public void Mutated_ad_schedules_always_load_as_a_wait_of_zero_or_more()
    {
        string path = Path.Combine(_dir.Path, SkyCadet.Desktop.Services.AdFrequencyCap.FileName);
        byte[] original = System.Text.Encoding.UTF8.GetBytes("""{"version": 1, "playSecondsSinceUnrequested": 120.5}""");
        var random = new Random(Seed);
        for (int i = 0; i < 200; i++)
        {
            File.WriteAllBytes(path, Mutator.Mutate(original, random));
            var cap = new SkyCadet.Desktop.Services.AdFrequencyCap(new SkyCadet.Desktop.Services.LocalAdSettings(), path, new MemoryDebugLog());
            // The pattern rules out null, and the other two conditions rule out NaN, infinity and
            // negative numbers, each of which would upset a comparison of waiting times.
            Assert.True(cap.SecondsSinceUnrequested is { } since && double.IsFinite(since) && since >= 0);
        }
    }

    /// <summary>
    /// Damages JSON in three ways, picked with equal chance: edits to the raw bytes, edits to the
    /// parsed tree, and text patched in after writing. Originals must be valid JSON, since two of
    /// the three ways parse them first.
    /// </summary>
    private static class Mutator
    {
        /// <summary>
        /// Factories and not ready nodes, because a JsonNode can have just one parent and a shared
        /// one would throw on its second use. The numbers sit at the edges: one past each end of
        /// int, int.MaxValue itself, 1e39 beyond the range of float, and a tiny negative fraction.
        /// </summary>
        private static readonly Func<JsonNode?>[] Replacements =
        [
            () => null,
            () => JsonValue.Create("text"),
            () => JsonValue.Create(""),
            () => JsonValue.Create(-1),
            () => JsonValue.Create(0),
            () => JsonValue.Create(2147483648L),
            () => JsonValue.Create(-2147483649L),
            () => JsonValue.Create(int.MaxValue),
            () => JsonValue.Create(1e39),
            () => JsonValue.Create(-1e-45),
            () => JsonValue.Create(0.5),
            () => JsonValue.Create(true),
            () => new JsonArray(),
            () => new JsonArray(null, null),
            () => new JsonObject(),
            () => JsonValue.Create(new string('x', 5000)),
            () => JsonValue.Create("\uD800"),
            () => JsonValue.Create("A, B"),
            () => Deep(200),
        ];

        public static byte[] Mutate(byte[] original, Random random) => random.Next(3) switch
        {
            0 => Bytewise(original, random),
            1 => Structural(original, random),
            _ => Escaped(original, random),
        };

        /// <summary>
        /// Marks the spot in the tree where hostile text goes once the tree has been written. It
        /// must be made of characters the JSON writer leaves unescaped and must not occur in an
        /// original, or the final Replace would miss it or hit too much.
        /// </summary>
        private const string Hole = "@@hole@@";

        /// <summary>Texts no JSON writer makes: escaped lone surrogates, and nesting past the reader's usual 64 levels.</summary>
        private static readonly string[] HostileNames = ["\"\\ud800\"", "\"a\\udc00\"", "\"\\udc00\\ud800\""];

        /// <summary>
        /// Complete JSON texts, quotes included. HostileNames must stay declared above, since
        /// static fields are initialised in textual order and this one spreads it. The 65-deep
        /// entries are one level past the reader's default limit of 64.
        /// </summary>
        private static readonly string[] HostileValues =
        [
            .. HostileNames,
            new string('[', 65) + new string(']', 65),
            string.Concat(Enumerable.Repeat("{\"a\":", 65)) + "1" + new string('}', 65),
            new string('[', 3000) + new string(']', 3000),
        ];

        /// <summary>One name or value of a parsed original replaced by a hostile form, written as text.</summary>
        private static byte[] Escaped(byte[] original, Random random)
        {
            JsonNode root = JsonNode.Parse(original, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
            List<JsonNode> nodes = [];
            Collect(root, nodes);
            JsonNode target = nodes[random.Next(nodes.Count)];
            string hostile;
            // Only a member of an object has a name to damage, and half of those picks damage the
            // name while the others go on to damage the value.
            if (target.Parent is JsonObject parent && random.Next(2) == 0)
            {
                string name = target.GetPropertyName();
                // The node must be detached before it is added under the new key, because a node
                // that still has a parent is rejected.
                parent.Remove(name);
                parent[Hole] = target;
                hostile = HostileNames[random.Next(HostileNames.Length)];
            }
            else if (target.Parent is null)
            {
                // The root has nothing around it to patch, so the hostile value becomes the whole
                // file.
                return Encoding.UTF8.GetBytes(HostileValues[random.Next(HostileValues.Length)]);
            }
            else
            {
                target.ReplaceWith(JsonValue.Create(Hole));
                hostile = HostileValues[random.Next(HostileValues.Length)];
            }
            return Encoding.UTF8.GetBytes(root.ToJsonString().Replace("\"" + Hole + "\"", hostile, StringComparison.Ordinal));
        }

        /// <summary>
        /// Makes one to four edits without regard for JSON syntax, so the result is often neither
        /// valid JSON nor valid UTF-8.
        /// </summary>
        private static byte[] Bytewise(byte[] original, Random random)
        {
            var bytes = new List<byte>(original);
            int edits = 1 + random.Next(4);
            for (int e = 0; e < edits && bytes.Count > 0; e++)
            {
                int at = random.Next(bytes.Count);
                switch (random.Next(6))
                {
                    case 0:
                        bytes[at] ^= (byte)(1 << random.Next(8));
                        break;
                    case 1:
                        bytes[at] = (byte)random.Next(256);
                        break;
                    case 2:
                        // Inserts the first 1 to 6 bytes of the list. Each such run starts with
                        // 0xFF, which never occurs in valid UTF-8.
                        bytes.InsertRange(at, new[] { (byte)0xFF, (byte)0xC0, (byte)0xAF, (byte)0xED, (byte)0xA0, (byte)0x80 }[..(1 + random.Next(6))]);
                        break;
                    case 3:
                        bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(40)));
                        break;
                    case 4:
                        // Cuts the file off here, like a write that was interrupted. At position 0
                        // it leaves an empty file and ends the loop.
                        bytes.RemoveRange(at, bytes.Count - at);
                        break;
                    default:
                        int length = Math.Min(bytes.Count - at, 1 + random.Next(60));
                        // Repeats a piece of up to 60 bytes elsewhere, which can double a key or a
                        // bracket. GetRange copies, so inserting into the same list is sound.
                        bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                        break;
                }
            }
            return bytes.ToArray();
        }

        /// <summary>
        /// Makes one to three edits to the tree, so the output stays well-formed and the damage
        /// gets past the parser to the code that checks types, sizes and keys.
        /// </summary>
        private static byte[] Structural(byte[] original, Random random)
        {
            JsonNode root = JsonNode.Parse(original, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
            int edits = 1 + random.Next(3);
            for (int e = 0; e < edits; e++)
            {
                // Collected anew for each edit, because the one before may have removed nodes or
                // added others.
                List<JsonNode> nodes = [];
                Collect(root, nodes);
                // Half the edits hit objects and lists, where one bad entry hides among good ones.
                List<JsonNode> containers = nodes.Where(n => n is JsonObject or JsonArray).ToList();
                // A lone container would be the root, which cannot be edited, so the container
                // pool is used only when there are at least two.
                List<JsonNode> pool = random.Next(2) == 0 && containers.Count > 1 ? containers : nodes;
                JsonNode target = pool[random.Next(pool.Count)];
                JsonNode? parent = target.Parent;
                if (parent is null)
                {
                    // The root has no parent to edit it through, so this edit is spent without
                    // effect and the document may come out unchanged in content.
                    continue;
                }
                // A draw whose condition does not fit the parent falls through to the default.
                // Members of an object are removed on 0, renamed on 1 and replaced on 2, 3 and 4;
                // list items are replaced on 0, 1, 3 and 4 and multiplied on 2.
                switch (random.Next(5))
                {
                    case 3 when parent is JsonArray array:
                        array[array.IndexOf(target)] = random.Next(2) == 0 ? null : Replacements[random.Next(Replacements.Length)]();
                        break;
                    case 0 when parent is JsonObject obj:
                        obj.Remove(target.GetPropertyName());
                        break;
                    case 1 when parent is JsonObject obj:
                        // Read before the removal, since a detached node has no property name. The
                        // new key gets a replacement value, not the old one: "seed":1 may become
                        // "SEED":true.
                        string name = target.GetPropertyName();
                        obj.Remove(name);
                        obj[random.Next(2) == 0 ? name.ToUpperInvariant() : name + "\uDC00"] = Replacements[random.Next(Replacements.Length)]();
                        break;
                    case 2 when parent is JsonArray array:
                        // Appends 1 to 299 copies to the list, each a clone because a node cannot
                        // be in the tree twice.
                        for (int copies = random.Next(1, 300); copies > 0; copies--)
                        {
                            array.Add(target.DeepClone());
                        }
                        break;
                    default:
                        target.ReplaceWith(Replacements[random.Next(Replacements.Length)]());
                        break;
                }
            }
            return Encoding.UTF8.GetBytes(root.ToJsonString());
        }

        /// <summary>
        /// Lists a node and everything below it, parent first. JSON null is a null reference in
        /// this model, so null entries are skipped and are never picked as a target.
        /// </summary>
        private static void Collect(JsonNode node, List<JsonNode> into)
        {
            into.Add(node);
            IEnumerable<JsonNode?> children = node switch
            {
                JsonObject obj => obj.Select(p => p.Value),
                JsonArray array => array,
                _ => [],
            };
            foreach (JsonNode? child in children)
            {
                if (child is not null)
                {
                    Collect(child, into);
                }
            }
        }

        /// <summary>
        /// Wraps an empty array depth times, giving depth + 1 levels: Deep(2) is [[[]]]. Deep(200)
        /// therefore goes well past the reader's default limit of 64.
        /// </summary>
        private static JsonNode Deep(int depth)
        {
            JsonNode node = new JsonArray();
            for (int i = 0; i < depth; i++)
            {
                node = new JsonArray(node);
            }
            return node;
        }
    }
}

/*
 * Checks the catalogue loader against the shipped JSON, both as it stands and after deliberate
 * damage. The first tests read the embedded data and hold it to rules on counts, rewards, routes
 * and tuning. The later ones copy the data folder to a temporary directory, edit one file as a
 * JsonNode tree, write it back and load from that directory. Break makes the damaging edits, and
 * At finds the parent of a field to leave out. Copying has to come first, since the edits
 * overwrite or delete files in place.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SkyCadet.Content.Loading;
using SkyCadet.Game;

namespace SkyCadet.Content.Tests.Loading;

public class ContentCatalogTests
{
    [Fact]
    public void The_shipped_data_loads_with_twelve_aircraft_and_twentyfour_levels()
    {
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        Assert.Equal(12, catalog.Aircraft.Count);
        Assert.Equal(24, catalog.Levels.Count);
        Assert.Equal(planeTypes.Normal, catalog.Aircraft[0].Type);
        Assert.Equal(0, catalog.Aircraft[0].Price);
        // Walks the enum itself, so a newly added plane type fails here until an aircraft of that
        // type exists.
        foreach (planeTypes type in Enum.GetValues<planeTypes>())
        {
            Assert.Contains(catalog.Aircraft, a => a.Type == type);
        }
        // Index must equal list position, 0 to 23 in order; other tests rely on this when they
        // pick a level with Levels[i].
        Assert.Equal(Enumerable.Range(0, 24), catalog.Levels.Select(l => l.Index));
    }

    [Fact]
    public void Rewards_grow_with_the_level()
    {
        int[] rewards = ContentCatalog.LoadEmbedded().LevelCompleteRewards;
        Assert.True(rewards[0] > 0);
        // Starts at 1 because each reward is compared with the one before it. Two equal rewards
        // fail too.
        for (int i = 1; i < rewards.Length; i++)
        {
            Assert.True(rewards[i] > rewards[i - 1], $"level {i} pays {rewards[i]}, not more than level {i - 1}");
        }
    }

    /// <summary>The curve the docs' table writes down: each level of the first mode asks a little more of the route than the last.</summary>
    [Fact]
    public void The_first_mode_s_routes_grow_longer_and_climb_more_from_level_to_level()
    {
        IReadOnlyList<LevelDefinition> levels = ContentCatalog.LoadEmbedded().Levels;
        // The first mode is taken to be levels 0 to 5.
        RouteDemand[] demand = levels.Take(6).Select(RouteDemand.Of).ToArray();
        for (int i = 1; i < demand.Length; i++)
        {
            // The ring count may stay level from one route to the next, but the height change
            // below must strictly grow.
            Assert.True(demand[i].RingCount >= demand[i - 1].RingCount, $"level {i} has fewer rings than level {i - 1}: {demand[i]} after {demand[i - 1]}");
            Assert.True(demand[i].MaxHeightChangeMetres > demand[i - 1].MaxHeightChangeMetres, $"level {i} climbs no more than level {i - 1}: {demand[i]} after {demand[i - 1]}");
        }
        // The loop only compares neighbours, so the first level needs a limit of its own to keep
        // the whole curve from starting too high.
        Assert.True(demand[0].MaxHeightChangeMetres <= RouteDemand.FirstLevelMaxHeightChangeMetres);
    }

    [Fact]
    public void The_first_mode_teaches_take_off_controls_cutscenes_night_and_landing()
    {
        IReadOnlyList<LevelDefinition> levels = ContentCatalog.LoadEmbedded().Levels;
        Assert.True(levels[0].HasGravity && levels[0].Tutorial == TutorialKinds.TakeOff);
        Assert.Equal(TutorialKinds.Controls, levels[1].Tutorial);
        Assert.True(levels[2].HasInitialCutscene);
        Assert.Equal(skybox.Night, levels[3].Sky);
        // Both landing levels need a checkpoint cutscene on some ring, while the final speed must
        // sit on the last ring in the list, which must also be the one marked isLast.
        foreach (LevelDefinition landing in new[] { levels[4], levels[5] })
        {
            Assert.Contains(landing.Rings, r => r.HasCheckPointCutscene);
            Assert.True(landing.Rings[^1].IsLast && landing.Rings[^1].HasFinalSpeed);
        }
    }

    [Fact]
    public void An_aircraft_s_pilot_section_changes_only_its_own_tuning_and_only_the_fields_it_names()
    {
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        // The expected values come from the raw file rather than from the loader, so a mistake in
        // merging the two pilot sections can't hide on both sides of the comparison.
        JsonNode file = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", ContentCatalog.AircraftFile)))!;
        // Serialized property names must be spelled as in the file, or the lookups by name below
        // would find nothing.
        var camel = new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
        // Without at least one aircraft that has its own section, the loop would only ever compare
        // the shared values and prove nothing about overrides.
        Assert.Contains(catalog.Aircraft, a => a.Pilot is not null);
        for (int i = 0; i < catalog.Aircraft.Count; i++)
        {
            JsonObject tuning = JsonSerializer.SerializeToNode(catalog.Pilot[i], camel)!.AsObject();
            JsonObject? changes = catalog.Aircraft[i].Pilot;
            foreach ((string name, JsonNode? value) in tuning)
            {
                // The aircraft's own value wins, and a field it doesn't name falls back to the
                // shared section. An aircraft that names only climbGain is thus checked against
                // its own climbGain and the shared value of every other field.
                JsonNode wanted = changes?[name] ?? file["pilot"]![name]!;
                // Both sides are compared as float, so a decimal in the file is rounded to the
                // same precision as the loaded value.
                Assert.True((float)wanted == (float)value!, $"aircraft {i}: {name} is {value}, wanted {wanted}");
            }
        }
    }

    /// <summary>
    /// Compares one sample, the ring count of level 7, between the embedded data and an untouched
    /// copy on disk. It also shows that the copy loads before other tests start breaking it.
    /// </summary>
    [Fact]
    public void Loading_from_a_directory_reads_the_same_data()
    {
        using TempFolder data = CopyShippedData();
        string dir = data.Path;
        ContentCatalog fromDisk = ContentCatalog.LoadFromDirectory(dir);
        Assert.Equal(ContentCatalog.LoadEmbedded().Levels[7].Rings.Count, fromDisk.Levels[7].Rings.Count);
    }

    // Each case edits one shipped file and names the file and field the error must mention.
    [Theory]
    [InlineData("levels/level03.json", "rings[2].nextRing", "points at ring 70")]
    [InlineData("levels/level03.json", "rings[0].size", "between")]
    [InlineData("levels/level05.json", "rings", "exactly one")]
    [InlineData("levels/level06.json", "rings", "is empty")]
    [InlineData("levels/level06.json", "currentType", "must be one of")]
    [InlineData("levels/level06.json", "reward", "negative")]
    [InlineData("levels/level07.json", "rings[1].hasFinalSpeed", "not last")]
    [InlineData("levels/level04.json", "SecondSpawnPoint", "checkpoint cutscene")]
    [InlineData("levels/level09.json", "rings[4].checkpointGameplayPos", "is missing")]
    [InlineData("levels/level08.json", "rings[3].nextRing", "loop")]
    [InlineData("levels/level08.json", "rings[0].position", "array of 3 numbers")]
    [InlineData("levels/level08.json", "rings[0].colour", "could not be mapped")]
    [InlineData("levels/level02.json", "index", "holds level 2")]
    [InlineData("levels/level07.json", "rings[5].position", "turned back from 2050 m")]
    [InlineData("levels/level00.json", "rings", "climb or sink up to")]
    [InlineData("levels/level00.json", "rings", "turn up to")]
    [InlineData("levels/level00.json", "rings", "apart; on the first level at most 800")]
    [InlineData("levels/level00.json", "rings[0].position", "off the spawn heading")]
    [InlineData("levels/level11.json", "file", "is missing")]
    [InlineData("aircraft.json", "aircraft[0].price", "cost 0")]
    [InlineData("aircraft.json", "aircraft[3].category", "must be one of")]
    [InlineData("aircraft.json", "aircraft", "exactly 12")]
    [InlineData("aircraft.json", "aircraft[2].stats.handling", "between 0 and 10")]
    [InlineData("aircraft.json", "aircraft[4].style", "must be one of")]
    [InlineData("aircraft.json", "styles.trainer.gear.noseWheelZ", "sit on its tail")]
    [InlineData("aircraft.json", "styles.cargo", "gear")]
    [InlineData("aircraft.json", "styles.racer.fuselage[2].z", "each ahead of the last")]
    [InlineData("aircraft.json", "styles.fighter.engine", "must be one of")]
    [InlineData("aircraft.json", "styles.helicopter.propellers[0].blades", "use 2 to 8")]
    [InlineData("ui.json", "colors.accent", "#RRGGBB")]
    [InlineData("ui.json", "tutorials.controls", "exactly 4 steps")]
    [InlineData("ui.json", "colors", "tutorialDim")]
    [InlineData("ui.json", "tutorials.controls[2]", "title")]
    [InlineData("ui.json", "tutorials.takeOff[1].button", "is empty")]
    [InlineData("ui.json", "flightCameras.fieldOfView", "between 20 and 120")]
    [InlineData("ui.json", "file", "is missing")]
    [InlineData("aircraft.json", "pilot.maxBankDegrees", "is 120; it must be between 5 and 85")]
    [InlineData("aircraft.json", "pilot", "missing required properties")]
    [InlineData("aircraft.json", "aircraft[7].pilot.climbGain", "is -1; it must be between")]
    [InlineData("aircraft.json", "aircraft[7].pilot.bankHarder", "is not a pilot tuning field")]
    [InlineData("aircraft.json", "aircraft[7].pilot.closeInMaxSeconds", "must not be below closeInMinSeconds")]
    [InlineData("aircraft.json", "aircraft[7].pilot.slowDownMetres", "must be a number")]
    [InlineData("world.json", "airports", "is empty")]
    [InlineData("world.json", "day.sunColor", "#RRGGBB")]
    [InlineData("levels/level06.json", "coins", "at least")]
    [InlineData("levels/level17.json", "escort.route[0]", "from the spawn")]
    [InlineData("levels/level17.json", "escort.aircraft", "not in the catalogue")]
    [InlineData("levels/level13.json", "intel.site", "countdown runs")]
    [InlineData("levels/level08.json", "refuel.initialFuel", "between")]
    [InlineData("levels/level12.json", "checks", "one countdown")]
    [InlineData("menu.json", "soundVolume", "between 0 and 1")]
    [InlineData("menu.json", "modes", "need 4")]
    [InlineData("menu.json", "dailyRewards.unit", "must be one of")]
    [InlineData("menu.json", "dailyRewards.interval", "between 0 and 8784")]
    [InlineData("menu.json", "achievements", "exactly 10")]
    [InlineData("menu.json", "achievements[4].reward", "between 0 and")]
    [InlineData("levels/level03.json", "rings[2]", "is null")]
    [InlineData("aircraft.json", "aircraft[5]", "is null")]
    [InlineData("world.json", "lakes[1]", "is null")]
    [InlineData("world.json", "towns[0].houses", "between 0 and 1000")]
    [InlineData("world.json", "forests[0].trees", "between 0 and 2000")]
    [InlineData("world.json", "towns", "at most 64")]
    [InlineData("levels/level03.json", "rings", "at most 200")]
    [InlineData("levels/level14.json", "rings", "none may be")]
    [InlineData("levels/level14.json", "rings[4]", "never reached")]
    [InlineData("levels/level14.json", "jets", "is empty although hasHomingMissile")]
    [InlineData("levels/level03.json", "jets", "hasHomingMissile is not set")]
    [InlineData("levels/level19.json", "jets[1].route", "at least 2")]
    [InlineData("levels/level22.json", "jets[0].speed", "between 1 and 300")]
    public void A_broken_file_names_itself_and_the_field(string file, string field, string problem)
    {
        using TempFolder data = CopyShippedData();
        string dir = data.Path;
        string path = Path.Combine(dir, file);
        // The field name "file" stands for the whole file: it is deleted instead of edited, and
        // the error must then use that same word where a field path would be.
        if (field == "file")
        {
            File.Delete(path);
        }
        else
        {
            JsonNode root = JsonNode.Parse(File.ReadAllText(path))!;
            Break(root, field, problem);
            File.WriteAllText(path, root.ToJsonString());
        }
        // An edit that changes nothing leaves a valid folder, so loading succeeds and the missing
        // exception fails the test here.
        ContentException error = Assert.Throws<ContentException>(() => ContentCatalog.LoadFromDirectory(dir));
        // This is a prefix match, so an expected "rings" would also accept an error at "rings[2]".
        // The problem text checked next tells such errors apart.
        Assert.StartsWith($"{file}: {field}", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Edits the parsed tree in place; the caller writes it back. Cases match on the field, and on
    /// the problem as well where one field is broken in several ways. Arms are tried from the top,
    /// so those naming a problem must stay above an arm that takes the same field with any problem,
    /// as with rings[0].position.
    /// </summary>
    private static void Break(JsonNode root, string field, string problem)
    {
        switch (field, problem)
        {
            case ("rings[2].nextRing", _): root["rings"]![2]!["nextRing"] = 70; break;
            // The x of 2040 is 10 short of the 2050 m named in the expected message, so a check
            // that only compared the ring's centre with that limit would let this ring through.
            case ("rings[5].position", _): root["rings"]![5]!["position"] = new JsonArray(2040, 300, 0); break;
            // Only the height, element 1 of the position, changes. The ring keeps its place on the
            // map, so distances over the ground and turns stay as shipped.
            case ("rings", "climb or sink up to"): root["rings"]![2]!["position"]![1] = 138.8; break;
            case ("rings", "turn up to"): root["rings"]![2]!["position"] = new JsonArray(350, 248.8, 1350); break;
            case ("rings", "apart; on the first level at most 800"): root["rings"]![4]!["position"] = new JsonArray(1700, 290.3, 1900); break;
            // The edit turns the spawn, not the ring, yet the error must name the position of ring
            // 0, which now lies off the heading.
            case ("rings[0].position", "off the spawn heading"): root["spawn"]!["heading"] = 30; break;
            case ("rings[0].size", _): root["rings"]![0]!["size"] = -5; break;
            // Makes ring 3 a second last ring. Its nextRing goes as well, so that the ring doesn't
            // both end the route and lead on.
            case ("rings", "exactly one"): root["rings"]![3]!.AsObject().Remove("nextRing"); root["rings"]![3]!["isLast"] = true; break;
            case ("rings", "is empty"): root["rings"] = new JsonArray(); break;
            case ("currentType", _): root["currentType"] = "Jet"; break;
            case ("reward", _): root["reward"] = -1; break;
            // The speed is set along with the flag, so the flag can't be rejected for lacking its
            // value and the fault left is that ring 1 isn't last.
            case ("rings[1].hasFinalSpeed", _): root["rings"]![1]!["hasFinalSpeed"] = true; root["rings"]![1]!["finalSpeed"] = 20; break;
            // This key begins with a capital, unlike its neighbours. JsonObject matches names by
            // case here, so a camel-case spelling would remove nothing.
            case ("SecondSpawnPoint", _): root.AsObject().Remove("SecondSpawnPoint"); break;
            case ("rings[4].checkpointGameplayPos", _): root["rings"]![4]!.AsObject().Remove("checkpointGameplayPos"); break;
            // Ring 3 now leads back to ring 1, so a route that passes through both goes round
            // without end.
            case ("rings[3].nextRing", _): root["rings"]![3]!["nextRing"] = 1; break;
            case ("rings[0].position", _): root["rings"]![0]!["position"] = new JsonArray(1, 2); break;
            case ("rings[0].colour", _): root["rings"]![0]!["colour"] = "red"; break;
            // The number in the file name is the one that counts: level02.json now claims index 5,
            // and the error must say that the file holds level 2.
            case ("index", _): root["index"] = 5; break;
            case ("aircraft[0].price", _): root["aircraft"]![0]!["price"] = 100; break;
            case ("aircraft[3].category", _): root["aircraft"]![3]!["category"] = "Bomber"; break;
            // Takes away the twelfth aircraft, leaving 11 where exactly 12 are required.
            case ("aircraft", _): root["aircraft"]!.AsArray().RemoveAt(11); break;
            case ("aircraft[2].stats.handling", _): root["aircraft"]![2]!["stats"]!["handling"] = 11; break;
            case ("aircraft[4].style", _): root["aircraft"]![4]!["style"] = "blimp"; break;
            case ("styles.trainer.gear.noseWheelZ", _): root["styles"]!["trainer"]!["gear"]!["noseWheelZ"] = -2; break;
            case ("styles.cargo", _): root["styles"]!["cargo"]!.AsObject().Remove("gear"); break;
            case ("styles.racer.fuselage[2].z", _): root["styles"]!["racer"]!["fuselage"]![2]!["z"] = -3; break;
            case ("styles.fighter.engine", _): root["styles"]!["fighter"]!["engine"] = "steam"; break;
            case ("styles.helicopter.propellers[0].blades", _): root["styles"]!["helicopter"]!["propellers"]![0]!["blades"] = 1; break;
            case ("colors.accent", _): root["colors"]!["accent"] = "orange"; break;
            // Removes the fourth step, leaving 3 of the 4 required.
            case ("tutorials.controls", _): root["tutorials"]!["controls"]!.AsArray().RemoveAt(3); break;
            case ("colors", _): root["colors"]!.AsObject().Remove("tutorialDim"); break;
            case ("tutorials.controls[2]", _): root["tutorials"]!["controls"]![2]!.AsObject().Remove("title"); break;
            // A single space rather than an empty string, so the check has to treat blank text as
            // empty.
            case ("tutorials.takeOff[1].button", _): root["tutorials"]!["takeOff"]![1]!["button"] = " "; break;
            case ("flightCameras.fieldOfView", _): root["flightCameras"]!["fieldOfView"] = 170; break;
            case ("pilot.maxBankDegrees", _): root["pilot"]!["maxBankDegrees"] = 120; break;
            case ("pilot", _): root["pilot"]!.AsObject().Remove("ringTrustMetres"); break;
            // Assigning a new object replaces any pilot section this aircraft had, so the one
            // field given here is its only override. The next three cases do the same.
            case ("aircraft[7].pilot.climbGain", _): root["aircraft"]![7]!["pilot"] = new JsonObject { ["climbGain"] = -1 }; break;
            case ("aircraft[7].pilot.bankHarder", _): root["aircraft"]![7]!["pilot"] = new JsonObject { ["bankHarder"] = 1 }; break;
            // Only the upper bound is overridden, so closeInMinSeconds comes from the shared
            // section. The error therefore depends on checking the two after they are merged.
            case ("aircraft[7].pilot.closeInMaxSeconds", _): root["aircraft"]![7]!["pilot"] = new JsonObject { ["closeInMaxSeconds"] = 0.5 }; break;
            case ("aircraft[7].pilot.slowDownMetres", _): root["aircraft"]![7]!["pilot"] = new JsonObject { ["slowDownMetres"] = "far" }; break;
            case ("airports", _): root["airports"] = new JsonArray(); break;
            case ("day.sunColor", _): root["day"]!["sunColor"] = "yellow"; break;
            // Each removal shifts the rest down, so removing index 0 three times takes the first
            // three coins.
            case ("coins", _): root["coins"]!.AsArray().RemoveAt(0); root["coins"]!.AsArray().RemoveAt(0); root["coins"]!.AsArray().RemoveAt(0); break;
            case ("escort.route[0]", _): root["escort"]!["route"]![0] = new JsonArray(1900, 300, -1900); break;
            case ("escort.aircraft", _): root["escort"]!["aircraft"] = "Zeppelin"; break;
            // A site holds two numbers, so the spawn's x and z are copied and its height, element
            // 1, is skipped. The site then lies exactly at the spawn.
            case ("intel.site", _): root["intel"]!["site"] = new JsonArray(root["spawn"]!["position"]![0]!.GetValue<double>(), root["spawn"]!["position"]![2]!.GetValue<double>()); break;
            case ("refuel.initialFuel", _): root["refuel"]!["initialFuel"] = 0; break;
            // Adds an intel task to a level that has to carry another countdown already for the
            // "one countdown" error to arise. The path "checks" is only the name the error uses;
            // no key of that name is edited.
            case ("checks", _): root["intel"] = new JsonObject { ["site"] = new JsonArray(0, 0) }; break;
            case ("soundVolume", _): root["soundVolume"] = 1.5; break;
            case ("modes", _): root["modes"]!.AsArray().RemoveAt(3); break;
            case ("dailyRewards.unit", _): root["dailyRewards"]!["unit"] = "Days"; break;
            case ("dailyRewards.interval", _): root["dailyRewards"]!["interval"] = -24; break;
            case ("achievements", _): root["achievements"]!.AsArray().RemoveAt(9); break;
            case ("achievements[4].reward", _): root["achievements"]![4]!["reward"] = -500; break;
            // Puts a JSON null in the slot instead of removing the ring, so the array keeps its
            // length and the later rings keep their indexes.
            case ("rings[2]", _): root["rings"]![2] = null; break;
            case ("aircraft[5]", _): root["aircraft"]![5] = null; break;
            case ("lakes[1]", _): root["lakes"]![1] = null; break;
            // The largest int still parses as a number, so it is the range check that has to
            // refuse it, not the JSON reader.
            case ("towns[0].houses", _): root["towns"]![0]!["houses"] = int.MaxValue; break;
            case ("forests[0].trees", _): root["forests"]![0]!["trees"] = 5_000_000; break;
            // 65 copies are one more than the 64 allowed.
            case ("towns", _): root["towns"] = Repeat(root["towns"]![0]!, 65); break;
            // 201 copies are one more than the 200 allowed. They all carry ring 0's links too, so
            // the count has to be reported ahead of any fault in the route.
            case ("rings", "at most 200"): root["rings"] = Repeat(root["rings"]![0]!, 201); break;
            case ("rings", "none may be"): root["rings"]![11]!["isLast"] = true; break;
            // The edit cuts the link out of ring 3, but the error must name ring 4, the one that
            // can no longer be reached.
            case ("rings[4]", "never reached"): root["rings"]![3]!.AsObject().Remove("nextRing"); break;
            case ("jets", "is empty although hasHomingMissile"): root["jets"] = new JsonArray(); break;
            // The jet itself is well formed, with the two route points a jet needs at least, so
            // the only thing wrong is that the level doesn't set hasHomingMissile.
            case ("jets", "hasHomingMissile is not set"): root["jets"] = JsonNode.Parse("""[{ "route": [[0, 300, 0], [500, 300, 0]] }]"""); break;
            case ("jets[1].route", _): root["jets"]![1]!["route"] = new JsonArray(new JsonArray(0, 300, 0)); break;
            case ("jets[0].speed", _): root["jets"]![0]!["speed"] = 0; break;
            // A new row without a matching arm stops here with its field name, instead of going on
            // with an unbroken file.
            default: throw new ArgumentException($"No way to break {field}");
        }
    }

    // Each case leaves one optional field out of a shipped file; it must load as the record's default, not null or zero.
    [Theory]
    [InlineData("aircraft.json", "aircraft[0].rig.maxRollAngle")]
    [InlineData("aircraft.json", "aircraft[0].camera")]
    [InlineData("aircraft.json", "aircraft[0].colors")]
    [InlineData("aircraft.json", "styles.trainer.cutsceneDistance")]
    [InlineData("world.json", "terrain")]
    [InlineData("world.json", "seed")]
    [InlineData("levels/level03.json", "rings[0].size")]
    [InlineData("levels/level03.json", "currentType")]
    [InlineData("levels/level03.json", "normalEndingCutscenePosOffset")]
    [InlineData("menu.json", "modes[0].color")]
    public void A_field_left_out_of_a_file_keeps_its_default(string file, string field)
    {
        using TempFolder data = CopyShippedData();
        string path = Path.Combine(data.Path, file);
        JsonNode root = JsonNode.Parse(File.ReadAllText(path))!;
        // Splits the path at its last dot into parent and key: "aircraft[0].rig.maxRollAngle"
        // gives "aircraft[0].rig" and "maxRollAngle". A path without a dot, such as "terrain",
        // gives -1, so the parent is the root and the key, cut from position 0, is the whole path.
        int dot = field.LastIndexOf('.');
        JsonObject parent = dot < 0 ? root.AsObject() : At(root, field[..dot]).AsObject();
        // Remove returns false for a key that isn't there. Without this check, a field already
        // absent from the shipped file would pass without anything being left out.
        Assert.True(parent.Remove(field[(dot + 1)..]), $"{file} has no {field} to leave out");
        File.WriteAllText(path, root.ToJsonString());
        ContentCatalog catalog = ContentCatalog.LoadFromDirectory(data.Path);
        (object? Loaded, object Expected) value = field switch
        {
            "aircraft[0].rig.maxRollAngle" => (catalog.Aircraft[0].Rig.MaxRollAngle, 80f),
            "aircraft[0].camera" => (catalog.Aircraft[0].Camera, new FollowCameraSettings()),
            "aircraft[0].colors" => (catalog.Aircraft[0].Colors, new AircraftColors()),
            "styles.trainer.cutsceneDistance" => (catalog.Aircraft.First(a => a.Style == "trainer").Design.CutsceneDistance, 18f),
            "terrain" => (catalog.World.Terrain, new TerrainShape()),
            "seed" => (catalog.World.Seed, 1),
            "rings[0].size" => (catalog.Levels[3].Rings[0].Size, 50f),
            "currentType" => (catalog.Levels[3].CurrentType, planeTypes.Normal),
            "normalEndingCutscenePosOffset" => (catalog.Levels[3].NormalEndingCutscenePosOffset, 60f),
            "modes[0].color" => (catalog.Menu.Modes[0].Color, "#2966BF"),
            _ => throw new ArgumentException($"No default known for {field}"),
        };
        // No expected value is null, so a field that loads as null fails here.
        Assert.Equal(value.Expected, value.Loaded);
    }

    /// <summary>The node at a path such as "styles.trainer" or "rings[0]".</summary>
    private static JsonNode At(JsonNode root, string path)
    {
        // Walks down one part at a time. For "aircraft[0]" the bracket is at 8, so the name is
        // "aircraft" and the text between the brackets parses to 0. A part may hold one index at
        // most, and a path that doesn't exist ends in an exception, not a null result.
        JsonNode node = root;
        foreach (string part in path.Split('.'))
        {
            int bracket = part.IndexOf('[');
            node = bracket < 0 ? node[part]! : node[part[..bracket]]![int.Parse(part[(bracket + 1)..^1])]!;
        }
        return node;
    }

    /// <summary>
    /// A JsonNode can have only one parent, and the item still hangs in the tree it came from, so
    /// every slot gets its own deep clone.
    /// </summary>
    private static JsonArray Repeat(JsonNode item, int count) =>
        new(Enumerable.Range(0, count).Select(_ => (JsonNode?)item.DeepClone()).ToArray());

    /// <summary>
    /// Gives each test its own copy, so edits never reach the shipped data or another test. The
    /// caller owns the folder and disposes of it.
    /// </summary>
    private static TempFolder CopyShippedData()
    {
        var folder = new TempFolder("skycadet-content");
        string dir = folder.Path;
        // File.Copy doesn't create directories, so the subfolder must exist before the loop.
        // Another subfolder with JSON files under Data would need the same.
        Directory.CreateDirectory(Path.Combine(dir, "levels"));
        string source = Path.Combine(AppContext.BaseDirectory, "Data");
        foreach (string file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            // The path relative to Data is kept, so a level lands at levels/level03.json, the form
            // in which the tests and the error messages name it.
            string target = Path.Combine(dir, Path.GetRelativePath(source, file));
            File.Copy(file, target);
        }
        return folder;
    }
}

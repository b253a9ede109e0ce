/*
 * Turns the mission parts of a level definition into scene objects below the level object. Build
 * runs through coins, escort, intel target and refuelling lane, and skips what the definition
 * leaves out. The helpers create the object, give it a mesh from MissionMeshes, and connect its
 * check to the gauges and panels of the MissionHud. The escort and intel checks are returned
 * switched off, for the stage to start; the refuelling lane is active when Build returns and is
 * not part of the result.
 */
using System.Numerics;
using SkyCadet.Content.Aircraft;
using SkyCadet.Content.Audio;
using SkyCadet.Content.Effects;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Missions;

/// <summary>The mission checks a level's props carry, for its stage.</summary>
internal sealed record MissionChecksBuilt(CelebChecker? Escort, Int_DistanceChecker? Intel);

/// <summary>Places a level's coins, escort, intel target and refuelling lane under its level object.</summary>
internal static class MissionProps
{
    /// <summary>Side of a coin's pick-up volume: generous, the coin itself is ten units across.</summary>
    public const float CoinPickUpSize = 36f;

    /// <summary>
    /// groundHeight takes world x and z and gives the height there; it is used for the intel site
    /// and the lane, while coins and the escort take their positions from the definition as they
    /// are. A null in the result means the level has no such mission, so callers must check for it.
    /// </summary>
    public static MissionChecksBuilt Build(SkyCadet.Runtime.World world, LevelDefinition level, SceneObject levelObject, MissionHud hud,
        IReadOnlyList<AircraftDefinition> aircraft, Func<float, float, float> groundHeight)
    {
        // An empty list leaves no "Coins" object at all, so code that looks for one must allow for
        // that.
        if (level.Coins.Count > 0)
        {
            SceneObject coins = world.CreateObject("Coins", levelObject);
            for (int i = 0; i < level.Coins.Count; i++)
            {
                Coin(world, coins, level.Coins[i], i);
            }
        }
        CelebChecker? escort = level.Escort is null ? null : Escort(world, level.Escort, levelObject, hud, aircraft);
        Int_DistanceChecker? intel = level.Intel is null ? null : Intel(world, level.Intel, levelObject, hud, groundHeight);
        if (level.Refuel is not null)
        {
            Refuel(world, level.Refuel, levelObject, hud, groundHeight);
        }
        return new MissionChecksBuilt(escort, intel);
    }

    /// <summary>
    /// The root holds the pick-up volume, the sound and the collecting component, and stays still;
    /// the visible coin is a child that moves on its own.
    /// </summary>
    private static void Coin(SkyCadet.Runtime.World world, SceneObject parent, Vector3 position, int index)
    {
        SceneObject coin = world.CreateObject($"Coin {index}", parent);
        coin.Transform.Position = position;
        BoxCollider volume = coin.AddComponent<BoxCollider>();
        // A trigger reports contact without blocking, so an aircraft flies through the coin
        // instead of hitting it.
        volume.IsTrigger = true;
        volume.Size = new Vector3(CoinPickUpSize, CoinPickUpSize, CoinPickUpSize);
        AudioSource chime = coin.AddComponent<AudioSource>();
        chime.Clip = SoundLibrary.Star;
        // The chime plays at the effects volume the player set.
        coin.AddComponent<SoundHandle_MG>();
        coin.AddComponent<CollectedCoin>();

        // CoinSpin rewrites the local position and rotation of its object on each frame. On a
        // child it turns just the model, leaving the pick-up volume and the glint in place.
        SceneObject model = world.CreateObject("Coin Model", coin);
        MeshRenderer renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = MissionMeshes.Coin(world);
        renderer.Material = MissionMeshes.Gold(world);
        // The speeds go 110, 130, 150 and then 110 again by index, so neighbouring coins drift out
        // of step.
        model.AddComponent<CoinSpin>().DegreesPerSecond = 110f + index % 3 * 20f;

        Sparkle.AddTo(world.CreateObject("Glint", coin));
    }

    /// <summary>
    /// Builds the escorted craft as an aircraft or a yacht. The moving, marking and checking
    /// components sit on the root, so they are the same for both.
    /// </summary>
    private static CelebChecker Escort(SkyCadet.Runtime.World world, EscortDefinition def, SceneObject levelObject, MissionHud hud,
        IReadOnlyList<AircraftDefinition> aircraft)
    {
        SceneObject celebrity = world.CreateObject("Celebrity", levelObject);
        // The craft starts on the first route point, so the route must hold at least one; an empty
        // one fails here.
        celebrity.Transform.Position = def.Route[0];
        // No aircraft name means a yacht. A name that matches nothing in the list also gives null,
        // so a misspelt name shows up as a yacht and not as an error.
        AircraftDefinition? model = def.Aircraft is null ? null : aircraft.FirstOrDefault(a => a.Name == def.Aircraft);
        if (model is not null)
        {
            AircraftModelBuilder.Build(world, model, celebrity);
        }
        else
        {
            SceneObject hull = world.CreateObject("Yacht", celebrity);
            MeshRenderer yacht = hull.AddComponent<MeshRenderer>();
            yacht.Mesh = MissionMeshes.Boat(world);
            yacht.Material = MissionMeshes.Solid(world);
            Wake(world, celebrity);
        }
        // The yacht's cabin reaches 6.75 units up, so its light sits higher, at 9, to clear the
        // roof.
        Beacon(world, celebrity, new Vector3(0f, model is null ? 9f : 5f, 0f));
        Mark(celebrity, EscortMarker);
        // Moves the root, which carries the model, beacon and wake along as its children.
        RouteFollower mover = celebrity.AddComponent<RouteFollower>();
        mover.Route = def.Route;
        mover.Speed = def.Speed;

        CelebChecker checker = celebrity.AddComponent<CelebChecker>();
        // The stage enables the check when the flight starts.
        checker.Enabled = false;
        // The check gets its display parts here, while it is still off, so they are in place
        // before its first active frame.
        checker.distanceIndicator = hud.EscortGauge;
        checker.outOfRangePanel = hud.OutOfRange;
        checker.counterText = hud.OutOfRangeCounter;
        return checker;
    }

    private static Int_DistanceChecker Intel(SkyCadet.Runtime.World world, IntelDefinition def, SceneObject levelObject, MissionHud hud,
        Func<float, float, float> groundHeight)
    {
        SceneObject site = world.CreateObject("Intel Site", levelObject);
        // Site is a point on the map: its Y is world z, and the height comes from the ground.
        site.Transform.Position = new Vector3(def.Site.X, groundHeight(def.Site.X, def.Site.Y), def.Site.Y);
        MeshRenderer renderer = site.AddComponent<MeshRenderer>();
        renderer.Mesh = MissionMeshes.IntelSite(world);
        renderer.Material = MissionMeshes.Solid(world);
        // Local to the site: straight above the mast, whose dish is centred at height 42.
        Beacon(world, site, new Vector3(20f, 48f, -5f));
        Mark(site, TargetMarker);

        Int_DistanceChecker checker = site.AddComponent<Int_DistanceChecker>();
        // Off until the stage enables it, as with the escort check.
        checker.Enabled = false;
        checker.distanceIndicator = hud.IntelGauge;
        checker.veryCloseDistance = hud.VeryClose;
        checker.counterText = hud.VeryCloseCounter;
        checker.downloadingIndicator = hud.DownloadBar;
        return checker;
    }

    private static void Refuel(SkyCadet.Runtime.World world, RefuelDefinition def, SceneObject levelObject, MissionHud hud,
        Func<float, float, float> groundHeight)
    {
        SceneObject lane = world.CreateObject("Refuelling Lane", levelObject);
        // The height is read once, at the middle of the lane, and the gates, tanks and volume all
        // stand on that level.
        float ground = groundHeight(def.Site.X, def.Site.Y);
        lane.Transform.Position = new Vector3(def.Site.X, ground, def.Site.Y);
        lane.Transform.Rotation = MathUtil.Euler(0f, def.Heading, 0f);
        // Kept inactive while it is put together, so that its components do not come alive before
        // their references and fuel figures are set. The last step switches it on.
        lane.SetActive(false);

        BoxCollider volume = lane.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(def.Width, def.Height, def.Length);
        // The lane's origin is on the ground, so the box is raised by half its height to reach
        // from the ground to the top of the gates.
        volume.Center = new Vector3(0f, def.Height / 2f, 0f);
        Fill_Engine fill = lane.AddComponent<Fill_Engine>();
        // The filling component and the reserve share one bar, and the reserve also refers to the
        // filling component, so fill must exist before reserve is set up.
        fill.fuelFillbar = hud.FuelBar;
        FuelReserve reserve = lane.AddComponent<FuelReserve>();
        reserve.FuelBar = hud.FuelBar;
        reserve.RefuellingPoint = fill;
        reserve.InitialFuel = def.InitialFuel;
        reserve.FullTankSeconds = def.FullTankSeconds;

        // Glowing gates mark the lane; fuel tanks stand beside its start.
        Mesh gate = MissionMeshes.Gate(def.Width, def.Height);
        // Must be at least 2, as the spacing divides by Gates - 1.
        const int Gates = 4;
        for (int i = 0; i < Gates; i++)
        {
            SceneObject g = world.CreateObject($"Gate {i}", lane);
            // Spreads the gates evenly from one end to the other, both included. A lane 300 long
            // gets them at -150, -50, 50 and 150.
            g.Transform.LocalPosition = new Vector3(0f, 0f, -def.Length / 2f + def.Length * i / (Gates - 1));
            MeshRenderer r = g.AddComponent<MeshRenderer>();
            r.Mesh = gate;
            r.Material = MissionMeshes.FuelGlow(world);
        }
        SceneObject tanks = world.CreateObject("Fuel Tanks", lane);
        // The nearer tank is centred 30 units outside the +X mast line; with its radius of 9 that
        // leaves about 21 clear beside the lane. The second tank stands farther out.
        tanks.Transform.LocalPosition = new Vector3(def.Width / 2f + 30f, 0f, -def.Length / 2f);
        MeshRenderer t = tanks.AddComponent<MeshRenderer>();
        t.Mesh = MissionMeshes.FuelTanks(world);
        t.Material = MissionMeshes.Solid(world);
        Mark(lane, Theme.Accent);
        lane.SetActive(true);
    }

    /// <summary>
    /// One look serves all the coins, so the limit of eight particles keeps a level with many coins
    /// cheap to draw.
    /// </summary>
    private static readonly ParticleLook Sparkle =
        new(3f, 0.5f, 3f, 2.2f, 0.1f, 90f, new Color(1f, 1f, 0.85f, 1f), new Color(1f, 0.9f, 0.4f, 0f)) { Additive = true, MaxParticles = 8 };
    private static readonly ParticleLook BeaconGlow =
        new(2f, 0.6f, 0f, 14f, 1.4f, 25f, new Color(1f, 0.3f, 0.25f, 1f), new Color(1f, 0.3f, 0.25f, 0f)) { Additive = true, MaxParticles = 4 };
    private static readonly ParticleLook Foam =
        new(30f, 3f, 4f, 3f, 3f, 30f, new Color(1f, 1f, 1f, 0.8f), new Color(1f, 1f, 1f, 0f));

    private static readonly Color EscortMarker = new(0.4f, 0.8f, 1f);
    private static readonly Color TargetMarker = new(1f, 0.3f, 0.25f);

    /// <summary>Puts a mission target on the minimap in its own colour.</summary>
    private static void Mark(SceneObject target, Color color) => target.AddComponent<Runtime.Widgets.MiniMapMarker>().Color = color;

    /// <summary>A blinking light that shows where the mission target is from afar.</summary>
    private static void Beacon(SkyCadet.Runtime.World world, SceneObject parent, Vector3 localPosition)
    {
        BeaconGlow.AddTo(world, parent, "Beacon", localPosition, Vector3.UnitY);
    }

    /// <summary>
    /// The boat argument is the moving root. The yacht model sits on it without an offset, so hull
    /// coordinates hold here.
    /// </summary>
    private static void Wake(SkyCadet.Runtime.World world, SceneObject boat)
    {
        SceneObject wake = world.CreateObject("Wake", boat);
        // The stern of the hull, half of its 26 units behind the middle, just above the waterline.
        wake.Transform.LocalPosition = new Vector3(0f, 0.5f, -13f);
        // Points astern and about 11 degrees upwards, so the foam is thrown back and slightly up.
        wake.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0f, 0.2f, -1f));
        Foam.AddTo(wake);
    }
}

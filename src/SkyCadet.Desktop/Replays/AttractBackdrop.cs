using SkyCadet.Content.Loading;
using SkyCadet.Content.Pilot;
using SkyCadet.Content.Replays;
using SkyCadet.Game;
using SkyCadet.Game.Menu;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Replays;

/// <summary>
/// Behind the main menu a recorded best run flies, over and over: the player's best of the furthest level
/// that has one, or, before there is any, a run the scripted pilot flies once for the purpose (made on a
/// worker, kept in memory only, so it always suits this build's data). The menu itself runs as ever; only
/// its 3D backdrop is the replay's.
/// </summary>
internal sealed class AttractBackdrop(string? dataDir, IDebugLog log)
{
    // Seconds of the run skipped after the aircraft is out, so the backdrop opens on a rolling aircraft.
    private const double RollSeconds = 4.0;

    private Task<FlightReplay?>? _loading;
    private FlightReplay? _replay;
    private FlightRecording? _recording;
    private bool _failed;
    private double _due;

    private bool _hidden;

    /// <summary>The world drawn behind the menu, or null while there is none (yet) or the hangar shows its aircraft.</summary>
    public World? Backdrop => _hidden ? null : _replay?.World;

    /// <summary>The hangar shows the aircraft the player picks in the menu's own scene: no flight covers it.</summary>
    public static bool HangarOpen(World game) =>
        game.Instances.Get<Main_MenuMng>()?.planeSelectionPanel is { ActiveInHierarchy: true };

    /// <summary>Runs with the game's frame: starts, advances or drops the backdrop as the menu comes and goes.</summary>
    public void Update(World game, float realSeconds)
    {
        if (game.Scenes.ActiveSceneName != SceneNames.MainMenu || _failed)
        {
            _replay = null;
            _due = 0;
            return;
        }
        // The flight waits where it was while the hangar is open, and goes on when the player steps back.
        _hidden = HangarOpen(game);
        if (_replay is null)
        {
            if (_loading is null)
            {
                _loading = Task.Run(Load);
            }
            else if (_loading.IsCompleted)
            {
                _replay = _loading.IsCompletedSuccessfully ? TaskJoin.Result(_loading) : null;
                _failed = _replay is null;
                _loading = null;
            }
            return;
        }
        if (_hidden)
        {
            return;
        }
        _due += realSeconds;
        while (_replay.Player.TryNextFrame(out float delta) && _due >= delta)
        {
            _due -= delta;
            _replay.Step();
        }
        if (_replay.Finished)
        {
            // Round again, from a fresh world.
            _replay = null;
            _due = 0;
        }
    }

    private FlightReplay? Load()
    {
        _recording ??= PlayersBest() ?? PilotsRun();
        if (_recording is null)
        {
            return null;
        }
        FlightReplay? replay = ReplayWorld.Start(_recording, "the menu's backdrop", log, out string? error);
        if (replay is null)
        {
            log.Warning($"no flight behind the menu: {error}");
            return null;
        }
        // The opening (a cutscene, the first tutorial card) is no backdrop: the flight starts as the aircraft rolls.
        World world = replay.World;
        double? shownAt = null;
        while (!replay.Finished && (shownAt is null || world.Time.ScaledClock - shownAt < RollSeconds))
        {
            if (shownAt is null && world.Instances.Get<Game.Play.Mng_Gameplay>()?.CurrentPlane is { ActiveInHierarchy: true })
            {
                shownAt = world.Time.ScaledClock;
            }
            replay.Step();
        }
        return replay;
    }

    /// <summary>The best run of the furthest level that has one and this game can play.</summary>
    private FlightRecording? PlayersBest()
    {
        if (dataDir is null || !Directory.Exists(Path.Combine(dataDir, ReplayStore.FolderName)))
        {
            return null;
        }
        ContentCatalog catalog = ContentCatalog.LoadEmbedded();
        var store = new ReplayStore(dataDir, log);
        for (int level = catalog.Levels.Count - 1; level >= 0; level--)
        {
            if (store.PlayableBest(level, catalog) is { } recording)
            {
                return recording;
            }
        }
        return null;
    }

    /// <summary>The scripted pilot's flight of the first level, recorded in a world of its own.</summary>
    private FlightRecording? PilotsRun()
    {
        World world = ReplayWorld.Detached(log, out ContentCatalog catalog);
        FlightRecording? made = null;
        _ = new FlightRecorder(world, catalog, recording => made = recording);
        new AutopilotSession(world, () => 0).Fly(0, 0, 600f);
        return made;
    }
}

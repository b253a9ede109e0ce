using SkyCadet.Content.Loading;
using SkyCadet.Game;
using SkyCadet.Game.State;

namespace SkyCadet.Content.Tests;

/// <summary>Test worlds on the shipped scenes and data, started as the game starts them.</summary>
internal static class ShippedGame
{
    /// <summary>A world with the game's scenes registered and none loaded.</summary>
    public static Runtime.World World()
    {
        var world = TestWorld.Create();
        GameScenes.Register(world);
        return world;
    }

    /// <summary>A world in the gameplay scene of <paramref name="level"/> with <paramref name="aircraft"/> chosen, as the menu leaves them.</summary>
    public static Runtime.World Flight(int level, int aircraft)
    {
        Runtime.World world = World();
        world.SavedState.SetInt(SaveKeys.LevelSelected, level);
        world.SavedState.SetInt(SaveKeys.PlaneSelected, aircraft);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        return world;
    }

    /// <summary>The first aircraft of the level's category; any aircraft flies a Normal level, and the first is one.</summary>
    public static int AircraftFor(ContentCatalog catalog, LevelDefinition level) =>
        level.Type == planeTypes.Normal ? 0 : catalog.Aircraft.ToList().FindIndex(a => a.Type == level.Type);
}

using SkyCadet.Runtime;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Testing;

/// <summary>Worlds for tests and benchmarks: every service a double, the saved state in memory unless given.</summary>
public static class TestWorld
{
    /// <param name="savedState">A previous world's saved state, standing for a restart of the game.</param>
    public static World Create(SavedState? savedState = null) => Create(out _, savedState);

    public static World Create(out TestServiceDoubles doubles, SavedState? savedState = null)
    {
        ServiceRegistry services = TestServices.Create(out doubles);
        return new World(services, savedState ?? SavedState.InMemory(services.Log));
    }
}

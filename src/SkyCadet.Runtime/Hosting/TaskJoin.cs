namespace SkyCadet.Runtime.Hosting;

/// <summary>
/// The one place the game waits for work on other threads: at start-up before the first frame, and at a
/// scene load for what the scene started (sounds being made, collision meshes being built), so no frame
/// that plays or touches them ever waits. Everywhere else blocking on a task is banned by the build.
/// </summary>
public static class TaskJoin
{
    /// <summary>Waits for <paramref name="task"/> and returns its result, or rethrows its own exception.</summary>
    public static T Result<T>(Task<T> task)
    {
#pragma warning disable RS0030 // Joining between frames is this method's whole purpose.
        return task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    /// <summary>Waits for <paramref name="task"/>, or rethrows its own exception.</summary>
    public static void Wait(Task task)
    {
#pragma warning disable RS0030 // Joining between frames is this method's whole purpose.
        task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }
}

using SkyCadet.Runtime.Input;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>The key (or pad button) the player has on an action now, for hints that name it.</summary>
internal static class BindingHint
{
    /// <summary>
    /// The first key of <paramref name="row"/> (a <see cref="Game.BindingRows"/> name), or
    /// <paramref name="fallback"/> where the host has no layout (headless runs, tests).
    /// </summary>
    public static string Key(Runtime.World world, string row, string fallback, BindingDevice device = BindingDevice.Keyboard)
    {
        IControlBindings? bindings = world.Input.Bindings;
        if (bindings is null)
        {
            return fallback;
        }
        for (int i = 0; i < bindings.Rows.Count; i++)
        {
            if (bindings.Rows[i] == row)
            {
                string all = bindings.Describe(i, device);
                int split = all.IndexOf(" / ", StringComparison.Ordinal);
                string first = split < 0 ? all : all[..split];
                return first.Length == 0 || first == "-" ? fallback : first;
            }
        }
        return fallback;
    }

    /// <summary>Goes up whenever the layout changes; hints re-read their keys then.</summary>
    public static int Revision(Runtime.World world) => world.Input.Bindings?.Revision ?? 0;
}

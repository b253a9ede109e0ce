using SkyCadet.Runtime.Input;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>The key (or pad button) the player has on an action now, for hints that name it.</summary>
internal static class BindingHint
{
    /// <summary>
    /// The first key of <paramref name="row"/> (a <see cref="Game.BindingRows"/> name), or
    /// <paramref name="fallback"/> where the host has no layout (headless runs, tests).
    /// </summary>
    public static string Key(Runtime.World world, string row, string fallback, BindingDevice device = BindingDevice.Keyboard) =>
        Readable(RawKeys(world, row, fallback, device, 1));

    /// <summary>Up to <paramref name="most"/> of the row's keys, "Left Shift or R".</summary>
    public static string Keys(Runtime.World world, string row, string fallback, int most, BindingDevice device = BindingDevice.Keyboard) =>
        Readable(RawKeys(world, row, fallback, device, most));

    private static string RawKeys(Runtime.World world, string row, string fallback, BindingDevice device, int most)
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
                if (all.Length == 0 || all == "-")
                {
                    return fallback;
                }
                string[] keys = all.Split(" / ");
                return string.Join(" or ", keys, 0, Math.Min(most, keys.Length));
            }
        }
        return fallback;
    }

    // Key names as the layout spells them ("LeftShift", "PageUp") read as words.
    private static string Readable(string key)
    {
        var text = new System.Text.StringBuilder(key.Length + 4);
        for (int i = 0; i < key.Length; i++)
        {
            if (i > 0 && char.IsUpper(key[i]) && char.IsLower(key[i - 1]))
            {
                text.Append(' ');
            }
            text.Append(key[i]);
        }
        return text.ToString();
    }

    /// <summary>Tokens a tutorial text may hold: the row it names, and the key or pad input without a host layout.</summary>
    private static readonly Dictionary<string, (string Row, string Key, string Pad)> Tokens = new()
    {
        ["ThrottleUp"] = (Game.BindingRows.ThrottleUp, "Left Shift or R", "right trigger"),
        ["ThrottleDown"] = (Game.BindingRows.ThrottleDown, "Left Control or F", "left trigger"),
        ["NoseUp"] = (Game.BindingRows.NoseUp, "Down or S", "left stick back"),
        ["NoseDown"] = (Game.BindingRows.NoseDown, "Up or W", "left stick forward"),
        ["BankLeft"] = (Game.BindingRows.BankLeft, "Left or A", "left stick left"),
        ["BankRight"] = (Game.BindingRows.BankRight, "Right or D", "left stick right"),
        ["Camera"] = (Game.BindingRows.Camera, "C", "Y"),
        ["Power1"] = (Game.BindingRows.Power1, "1", "D-pad left"),
        ["Power2"] = (Game.BindingRows.Power2, "2", "D-pad down"),
        ["Power3"] = (Game.BindingRows.Power3, "3", "D-pad right"),
        ["Missile"] = (Game.BindingRows.Missile, "M", "X"),
        ["Rewind"] = (Game.BindingRows.Rewind, "T", "D-pad up"),
        ["Objective"] = (Game.BindingRows.Objective, "O", "Back"),
    };

    /// <summary>True when <paramref name="token"/> (without braces, optionally "pad:" first) names a binding.</summary>
    public static bool IsToken(string token) => Tokens.ContainsKey(token.StartsWith("pad:", StringComparison.Ordinal) ? token[4..] : token);

    /// <summary>
    /// <paramref name="template"/> with every {Row} token replaced by the player's key for it and every
    /// {pad:Row} by the gamepad's; unknown tokens stay as written.
    /// </summary>
    public static string Fill(Runtime.World world, string template)
    {
        if (!template.Contains('{'))
        {
            return template;
        }
        var text = new System.Text.StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (open < 0 || close < 0)
            {
                text.Append(template, i, template.Length - i);
                break;
            }
            text.Append(template, i, open - i);
            string token = template[(open + 1)..close];
            bool pad = token.StartsWith("pad:", StringComparison.Ordinal);
            if (Tokens.TryGetValue(pad ? token[4..] : token, out var known))
            {
                text.Append(pad
                    ? Key(world, known.Row, known.Pad, BindingDevice.Gamepad)
                    : Keys(world, known.Row, known.Key, 2));
            }
            else
            {
                text.Append(template, open, close - open + 1);
            }
            i = close + 1;
        }
        return text.ToString();
    }

    /// <summary>Goes up whenever the layout changes; hints re-read their keys then.</summary>
    public static int Revision(Runtime.World world) => world.Input.Bindings?.Revision ?? 0;
}

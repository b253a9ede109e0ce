using SkyCadet.Runtime.UI;

namespace SkyCadet.Desktop.Input;

internal static class FocusedFieldFinder
{
    /// <summary>The field taking typed text. A field can take focus from code as well as from a click, so every control is looked at.</summary>
    public static InputField? Find(UiSystem ui)
    {
        if (ui.FocusedField is { IsFocused: true } focused)
        {
            return focused;
        }
        IReadOnlyList<UiControl> controls = ui.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            if (controls[i] is InputField { IsFocused: true } field && field.IsActiveAndEnabled)
            {
                return field;
            }
        }
        return null;
    }
}

/*
 * Holds one line of text and funnels each edit through the Text setter, which sanitizes it,
 * updates the label and raises OnValueChanged. Releasing the pointer inside the field, or calling
 * Focus, gives it focus; Type and Backspace work only while it lasts. EndEdit drops the focus and
 * reports the final text.
 */
using System.Numerics;

namespace SkyCadet.Runtime.UI;

/// <summary>A one-line text entry; the host feeds typed characters while it has focus.</summary>
public sealed class InputField : UiControl
{
    public override bool AcceptsFocus => true;

    private string _text = "";

    /// <summary>The label that shows the text (optional).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>
    /// Applied when Text is assigned; lowering it does not shorten text already held.
    /// </summary>
    public int CharacterLimit { get; set; } = 32;

    public bool DigitsOnly { get; set; }

    public bool IsFocused { get; private set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public string Text
    {
        get => _text;
        set
        {
            string v = Sanitize(value ?? "");
            // Compared after sanitizing, so a refused character or one past the limit raises no
            // event.
            if (v == _text)
            {
                return;
            }
            _text = v;
            if (TextComponent is not null)
            {
                TextComponent.Content = v;
            }
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>
    /// On a control that is not interactable this clears the focus, without raising OnEndEdit.
    /// </summary>
    public void Focus() => IsFocused = Interactable;

    public void EndEdit()
    {
        if (IsFocused)
        {
            // Cleared before the event, so a handler that calls EndEdit again does not raise it
            // twice.
            IsFocused = false;
            OnEndEdit.Invoke(_text);
        }
    }

    /// <summary>Typed character from the host; control characters are ignored.</summary>
    public void Type(char c)
    {
        if (IsFocused && !char.IsControl(c))
        {
            Text = _text + c;
        }
    }

    public void Backspace()
    {
        if (IsFocused && _text.Length > 0)
        {
            Text = _text[..^1];
        }
    }

    protected internal override void OnPointerUp(Vector2 position, bool inside)
    {
        base.OnPointerUp(position, inside);
        if (inside)
        {
            Focus();
        }
    }

    private string Sanitize(string value)
    {
        var chars = new System.Text.StringBuilder(value.Length);
        foreach (char c in value)
        {
            if (char.IsControl(c) || (DigitsOnly && !char.IsDigit(c)))
            {
                continue;
            }
            // Only kept characters count: with DigitsOnly and a limit of 3, "a1b2c34" becomes
            // "123".
            if (chars.Length >= CharacterLimit)
            {
                break;
            }
            chars.Append(c);
        }
        return chars.ToString();
    }

    protected internal override Scenes.Component CloneForInstance()
    {
        var copy = (InputField)base.CloneForInstance();
        // New events keep handlers added to this field from running for the copy.
        copy.OnValueChanged = new UiEvent<string>();
        copy.OnEndEdit = new UiEvent<string>();
        return copy;
    }
}

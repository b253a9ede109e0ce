/*
 * Checks that a label gives back the right text whether it was set as a string or as a number
 * written in characters, and that switching between the two, reserving room or copying the label
 * never leaves stale text behind.
 */
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Tests.UI;

public sealed class TextContentTests
{
    /// <summary>
    /// long.MinValue has no positive counterpart, so it catches formatting that negates the value
    /// first; its long suffix covers text beyond the number buffer.
    /// </summary>
    [Theory]
    [InlineData(0L, "", "0")]
    [InlineData(1234L, " m", "1234 m")]
    [InlineData(-56L, "", "-56")]
    [InlineData(long.MinValue, " units of a very long suffix that does not fit the number buffer", "-9223372036854775808 units of a very long suffix that does not fit the number buffer")]
    public void A_number_set_as_characters_reads_back_as_its_invariant_text(long value, string suffix, string expected)
    {
        Text text = NewText();

        text.SetNumber(value, suffix);

        Assert.Equal(expected, text.Content);
    }

    [Fact]
    public void Unchanged_content_keeps_the_string_already_read_and_the_latest_write_wins()
    {
        Text text = NewText();
        text.SetNumber(42, " m");
        string first = text.Content;

        // Equal text has to keep the string already built, so the check is on the reference and
        // not only on the value.
        text.SetContent("42 m");
        Assert.Same(first, text.Content);

        text.SetNumber(43, " m");
        text.Content = "plain";
        Assert.Equal("plain", text.Content);

        text.SetContent("chars");
        Assert.Equal("chars", text.Content);
    }

    /// <summary>
    /// Runs once with the text held as a string and once after a number was written over it, since
    /// reserving must preserve either.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reserving_room_keeps_what_the_label_shows(bool written)
    {
        Text text = NewText();
        text.Content = "plain";
        if (written)
        {
            text.SetNumber(1234, " m");
        }

        text.ReserveCharacters(Text.NumberCharacters);
        Assert.Equal(written ? "1234 m" : "plain", text.Content);

        text.SetNumber(-98765, " m/s");
        Assert.Equal("-98765 m/s", text.Content);
    }

    [Fact]
    public void A_copy_of_a_label_keeps_its_text_and_changes_on_its_own()
    {
        var world = TestWorld.Create();
        SceneObject label = world.CreateObject("label");
        Text original = label.AddComponent<Text>();
        original.SetNumber(7);

        // The 7 has not been read as a string yet, so the copy has to carry the characters over
        // and must not share later writes.
        Text copy = world.Instantiate(label).GetComponent<Text>()!;
        original.SetNumber(8);
        Assert.Equal("7", copy.Content);

        copy.SetNumber(9);
        Assert.Equal("8", original.Content);
        Assert.Equal("9", copy.Content);
    }

    private static Text NewText() => TestWorld.Create().CreateObject("label").AddComponent<Text>();
}

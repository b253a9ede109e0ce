/*
 * Tests the rate-us stars and the links that leave the game. Clicks go through MenuWorld's driver,
 * and its recording opener stands in for the system: it notes each address and reports the result
 * the test has set. A refused link must bring up a notice with the same address, and an accepted
 * one must not.
 */
using SkyCadet.Content.Scenes.Menu;
using SkyCadet.Game.Services;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Menu;

/// <summary>The rate-us stars read as stars, and a link that cannot be opened says so and shows its address.</summary>
public class RateUsAndLinksTests
{
    /// <summary>
    /// Runs a moment first so that the glyphs can follow the latest click, then reads them in the
    /// order of the Stars list.
    /// </summary>
    private static bool[] StarsFilled(MenuWorld m)
    {
        m.Driver.RunFor(0.05f);
        return Rateus.instance!.Stars.Select(s => s.GetComponent<StarGlyph>()!.Filled).ToArray();
    }

    [Fact]
    public void The_stars_are_drawn_as_stars_and_fill_up_to_the_one_chosen()
    {
        var m = new MenuWorld();
        m.Driver.Click("RATEUSButton");
        Assert.All(Rateus.instance!.Stars, s => Assert.Equal("★", s.FindInChildren("Star")!.GetComponent<Text>()!.Content));
        m.Driver.Click("Star1");
        // Star names count from zero, so Star1 is the second star and fills two; Star3 below fills
        // four.
        Assert.Equal([true, true, false, false, false], StarsFilled(m));

        m.Driver.Click("Star3");
        Assert.Equal([true, true, true, true, false], StarsFilled(m));
    }

    [Theory]
    [InlineData("RATEUSButton", "RateButton", "play.google.com")]
    [InlineData("MOREGAMESButton", null, "")]
    [InlineData("PRIVACYButton", null, "")]
    public void A_link_that_cannot_be_opened_is_said_on_screen_with_its_address(string open, string? press, string addressHas)
    {
        var m = new MenuWorld();
        // Has to be set before the click, because the opener's answer decides whether the notice
        // appears.
        m.Urls.Result = false;
        m.Driver.Click(open);
        if (press is not null)
        {
            // The rating link sits behind a panel, where a star is chosen before the rate button
            // is pressed; the other two links open from the menu at once.
            m.Driver.Click("Star4");
            m.Driver.Click(press);
        }

        // A refused address is still recorded, and Single also fails if one press asks for it
        // twice.
        string url = Assert.Single(m.Urls.Opened);
        Assert.Contains(addressHas, url);
        SceneObject notice = m.Driver.FindObject("LinkNoticePanel")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(url, notice.FindInChildren("Address")!.GetComponent<Text>()!.Content);

        m.Driver.Click(Game.UiNames.OkButton);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void A_link_that_opens_shows_no_notice()
    {
        var m = new MenuWorld();
        m.Driver.Click("PRIVACYButton");
        Assert.Single(m.Urls.Opened);
        Assert.False(m.Driver.FindObject("LinkNoticePanel")!.ActiveSelf);
    }
}

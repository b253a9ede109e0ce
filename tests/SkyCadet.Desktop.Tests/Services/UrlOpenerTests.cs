using System.Diagnostics;
using System.Runtime.InteropServices;
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Tests.Services;

public sealed class UrlOpenerTests
{
    private readonly MemoryDebugLog _log = new();
    private readonly List<ProcessStartInfo> _started = new();

    private SystemUrlOpener Opener() => new(_log, info =>
    {
        _started.Add(info);
        return true;
    });

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("play.google.com/store")]
    [InlineData("/relative/path")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("market://details?id=com.skycadet.game")]
    [InlineData("mailto:pilot@example.com")]
    [InlineData("https://")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\"; rm -rf ~")]
    [InlineData("https://example.com/`reboot`")]
    [InlineData("https://example.com/|cat")]
    [InlineData("https://example.com/<script>")]
    [InlineData("https://example.com/x\nrm -rf ~")]
    [InlineData("https://example.com/\\..\\")]
    [InlineData("https://exämple.com/")]
    public void Refuses_anything_but_a_plain_http_or_https_link(string url)
    {
        Assert.False(Opener().Open(url));

        Assert.Empty(_started);
        Assert.True(_log.Contains("Refused to open link"));
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.skycadet.game")]
    [InlineData("http://example.com/a;b&c=$(d)#top")]
    public void Passes_an_accepted_link_as_one_argument_without_a_shell(string url)
    {
        Assert.True(Opener().Open(url));

        ProcessStartInfo info = Assert.Single(_started);
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            Assert.Equal(url, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(url, Assert.Single(info.ArgumentList));
            Assert.DoesNotContain("sh", info.FileName.Split('/')[^1], StringComparison.Ordinal);
            Assert.Empty(info.Arguments);
        }
    }

    [Fact]
    public void A_failed_start_is_logged_and_reported()
    {
        var opener = new SystemUrlOpener(_log, _ => throw new System.ComponentModel.Win32Exception("no opener"));

        Assert.False(opener.Open("https://example.com/"));
        Assert.True(_log.Contains("Could not open link"));
    }
}

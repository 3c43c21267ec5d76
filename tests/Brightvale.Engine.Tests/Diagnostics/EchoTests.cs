using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Platform;

namespace Brightvale.Engine.Tests.Logging;

/// <summary>Text from outside the game reaches the log quoted, escaped and short, and never with a password.</summary>
public class EchoTests
{
    [Theory]
    [InlineData("plain", 120, "\"plain\"")]
    [InlineData("say \"hi\"\\", 120, "\"say \\\"hi\\\"\\\\\"")]
    [InlineData("bell\u0007 esc\u001b[2J new\nline", 120, "\"bell\\u0007 esc\\u001b[2J new\\nline\"")]
    [InlineData("right-to-left \u202e override", 120, "\"right-to-left \\u202e override\"")]
    [InlineData("abcdefghij", 4, "\"abcd\" (6 more characters)")]
    public void Quoted_text_is_escaped_and_shortened(string text, int max, string expected) =>
        Assert.Equal(expected, Log.Quote(text, max));

    [Fact]
    public void A_twenty_megabyte_line_is_echoed_in_a_few_hundred_characters()
    {
        var huge = new string('x', 20 << 20);
        Assert.InRange(Log.Quote(huge).Length, 100, 200);
        Assert.InRange(Log.Printable(huge).Length, 100, 200);
    }

    [Theory]
    [InlineData("https://player:hunter2@example.com/page?q=1", true)]
    [InlineData("ftp://player:hunter2@example.com/file", false)]
    [InlineData("https://player:hunter2@", false)]
    public void A_link_is_logged_without_its_password(string link, bool opens)
    {
        using var host = TestGame.Host();
        Assert.Equal(opens, WebLink.Open(link));
        Assert.NotEmpty(host.LogTexts);
        Assert.All(host.LogTexts, l => Assert.DoesNotContain("hunter2@", l));
        if (opens)
        {
            Assert.Equal("Would open https://***@example.com/page?q=1", Assert.Single(host.LogTexts));
            Assert.Equal(link, Assert.Single(host.Browser!.Opened)); // the browser still gets the whole address
        }
    }
}

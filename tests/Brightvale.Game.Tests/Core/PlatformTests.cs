/*
 * Checks the points where the game meets the desktop: web links, notification icon names and
 * network state. Links go through a promoter component in a headless host whose browser records
 * what was opened. The icon and network checks are static calls that need no host, and the network
 * one reads a folder laid out by the test.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;
using Brightvale.Game.Core;
using Brightvale.Game.Core.Platform;

namespace Brightvale.Game.Tests.Core;

public class PlatformTests
{
    [Theory]
    [InlineData("https://brightvale.example/privacy", true)]
    [InlineData("http://brightvale.example/a?b=c&d=e", true)]
    [InlineData("  https://brightvale.example/  ", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://brightvale.example/", false)]
    [InlineData("brightvale.example", false)]
    [InlineData("https://", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_reach_the_browser(string? address, bool opened)
    {
        using var host = BrightvaleGame.CreateHeadless();
        var promoter = new SceneObject("Links").AddComponent<Promoter>();
        promoter.OpenURL(address!);
        Assert.Equal(opened ? 1 : 0, host.Browser!.Opened.Count);
        if (!opened) Assert.Contains(host.LogTexts, l => l.StartsWith("Refused to open"));
    }

    /// <summary>
    /// Names with an inner hyphen or underscore pass, while paths do not. A leading hyphen is
    /// refused because notify-send would read such a value as an option.
    /// </summary>
    [Theory]
    [InlineData("coins_large", true)]
    [InlineData("dialog-information", true)]
    [InlineData("", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("../icon", false)]
    [InlineData("--help", false)]
    public void Notification_icons_are_theme_names_only(string icon, bool passed) =>
        Assert.Equal(passed, NotifySendNotifier.IsIconName(icon));

    [Fact]
    public void The_network_is_up_when_an_interface_other_than_loopback_is_up()
    {
        var root = Path.Combine(Path.GetTempPath(), "bv-net-" + Guid.NewGuid().ToString("N"));
        // Mimics the Linux layout of one folder per interface, each with an operstate file whose
        // text ends in a newline, so the reader has to cope with that ending.
        void Interface(string name, string state)
        {
            Directory.CreateDirectory(Path.Combine(root, name));
            File.WriteAllText(Path.Combine(root, name, "operstate"), state + "\n");
        }
        try
        {
            Interface("lo", "up");
            Assert.False(SystemNetworkStatus.AnyInterfaceUp(root));
            Interface("eth0", "down");
            Assert.False(SystemNetworkStatus.AnyInterfaceUp(root));
            Interface("wlan0", "up");
            Assert.True(SystemNetworkStatus.AnyInterfaceUp(root));
        }
        finally { Directory.Delete(root, true); }
    }
}

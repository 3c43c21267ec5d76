/*
 * Checks the desktop interface from two sides: what is packed into the built assembly, and what
 * reaches the screen. The first test reads embedded resources and dependency lists without opening
 * a window. The second runs the gallery scene, saves a screenshot and samples fixed positions, so
 * a change to the gallery's layout or colours means changing the numbers here.
 */
using System.Reflection;

namespace Brightvale.Desktop.Tests;

public class UiPaintTests
{
    [Fact]
    public void InterAndItsLicenceAreEmbeddedAndTheFontPackageIsNoDependency()
    {
        var asm = typeof(Brightvale.Desktop.Ui.UiPass).Assembly;
        var names = asm.GetManifestResourceNames();
        foreach (var n in new[] { "Fonts/Inter-Regular.ttf", "Fonts/Inter-Bold.ttf", "Fonts/OFL.txt" }) Assert.Contains(n, names);
        using (var s = asm.GetManifestResourceStream("Fonts/Inter-Regular.ttf")!)
        {
            var head = new byte[4];
            s.ReadExactly(head);
            Assert.Equal(new byte[] { 0, 1, 0, 0 }, head); // a TrueType file
        }
        // The package must be missing both from the dependency list beside the built program and
        // from the assembly's own references, since either could bring it in.
        var deps = Path.Combine(Path.GetDirectoryName(DesktopRun.DllPath())!, "Brightvale.Desktop.deps.json");
        Assert.DoesNotContain("Avalonia", File.ReadAllText(deps));
        Assert.DoesNotContain(asm.GetReferencedAssemblies(), a => a.Name!.Contains("Avalonia"));
    }

    [DisplayFact]
    public void GalleryPaintsPanelsTitleAndText()
    {
        var dir = Directory.CreateTempSubdirectory("brightvale-gallery-").FullName;
        try
        {
            var png = Path.Combine(dir, "gallery.png");
            var run = DesktopRun.Start("--scene", "UiGallery", "--frames", "40", "--screenshot", png, "--data-dir", dir, "--fixed-dt", "0.0166667");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            var image = PngImage.Read(png);
            // the violet title bar across the top, the cream panels below it
            AssertNear(0x9B7BFF, image.Pixel(640, 22));
            AssertNear(0xFFFBF4, image.Pixel(30, 300));
            // dark text pixels inside the widgets panel heading
            int dark = 0;
            // The area is 104 by 25 pixels. Red alone decides what is dark, which is enough to
            // tell dark letters from the cream panel with its red of 0xFF.
            for (int y = 100; y < 125; y++)
                for (int x = 36; x < 140; x++)
                    if ((image.Pixel(x, y) >> 24) < 0x80) dark++;
            Assert.True(dark > 40, $"only {dark} dark pixels where the heading is");
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Compares 0xRRGGBB with 0xRRGGBBAA, hence shifts that differ by 8, and ignores alpha. The
    /// three channel differences are added and must stay below 30: being off by 9 in each passes
    /// with 27, by 10 in each fails.
    /// </summary>
    static void AssertNear(uint rgb, uint rgba)
    {
        int dr = (int)(rgb >> 16 & 0xFF) - (int)(rgba >> 24 & 0xFF);
        int dg = (int)(rgb >> 8 & 0xFF) - (int)(rgba >> 16 & 0xFF);
        int db = (int)(rgb & 0xFF) - (int)(rgba >> 8 & 0xFF);
        Assert.True(Math.Abs(dr) + Math.Abs(dg) + Math.Abs(db) < 30, $"expected about {rgb:X6}, got {rgba:X8}");
    }
}

namespace Brightvale.Desktop.Tests;

public class WorldLabelTests
{
    /// <summary>Pixels close to a colour, over the whole picture.</summary>
    static int Count(PngImage image, uint rgb, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                uint p = image.Pixel(x, y);
                int d = Math.Abs((int)(rgb >> 16 & 0xFF) - (int)(p >> 24 & 0xFF)) + Math.Abs((int)(rgb >> 8 & 0xFF) - (int)(p >> 16 & 0xFF))
                      + Math.Abs((int)(rgb & 0xFF) - (int)(p >> 8 & 0xFF));
                if (d < 60) n++;
            }
        return n;
    }

    [DisplayFact]
    public void A_label_behind_a_house_is_hidden_one_in_the_open_is_shown_and_signpost_names_sit_on_their_arms()
    {
        var dir = Directory.CreateTempSubdirectory("brightvale-labels-").FullName;
        try
        {
            var png = Path.Combine(dir, "labels.png");
            var run = DesktopRun.Start("--scene", "LabelGallery", "--frames", "20", "--screenshot", png, "--data-dir", dir, "--fixed-dt", "0.0166667");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            var image = PngImage.Read(png);
            // the magenta plate stands behind the house: not one of its pixels may show through
            Assert.True(Count(image, 0xFF00FF) < 10, $"{Count(image, 0xFF00FF)} pixels of the hidden label show");
            // the green plate in the open is drawn, with its white letters on it
            int green = Count(image, 0x00FF00);
            Assert.True(green > 1500, $"only {green} pixels of the shown label");
            // the arms' names: light letters on the blue arms, within the arms' rows of the picture
            int armBlue = Count(image, 0x5A82D2);
            Assert.True(armBlue > 1000, $"only {armBlue} pixels of arm");
            Assert.True(Count(image, 0xFFFFFF, 0, 200, image.Width, 420) > 100, "no letters on the arms or the shown plate");
        }
        finally { Directory.Delete(dir, true); }
    }
}

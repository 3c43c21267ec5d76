/*
 * Collects the figures of the benches in one static list and prints them as an aligned text table.
 * Add turns each value into text at once and appends a row, so rows print in the order they were
 * reported. PrintAll belongs after the benches have run, and Missed then tells whether a target
 * was not met.
 */
using System.Globalization;

namespace Brightvale.Bench;

/// <summary>Figures every bench reports, printed together as one table with targets and PASS/MISS.</summary>
public static class FigureTable
{
    sealed record Row(string Bench, string Figure, string Value, string Target, bool? Pass);

    static readonly List<Row> rows = new();

    /// <summary>
    /// A null Pass is not equal to false, so figures given for information never count as missed.
    /// </summary>
    public static bool Missed => rows.Any(r => r.Pass == false);

    /// <summary>A figure with a target. <paramref name="pass"/> null means the figure is for information.</summary>
    public static void Add(string bench, string figure, double value, string unit, string target = "", bool? pass = null) =>
        rows.Add(new Row(bench, figure, Format(value) + (unit.Length > 0 ? " " + unit : ""), target, pass));

    /// <summary>
    /// Precision falls as size grows: 1234567 gives "1,234,567", 250.4 gives "250" and 0.8 gives
    /// "0.8000". Exact zero has its own arm ahead of the catch-all, so it prints as a bare "0".
    /// </summary>
    static string Format(double v) => Math.Abs(v) switch
    {
        >= 1e6 => v.ToString("N0", CultureInfo.InvariantCulture),
        >= 100 => v.ToString("0", CultureInfo.InvariantCulture),
        >= 1 => v.ToString("0.00", CultureInfo.InvariantCulture),
        0 => "0",
        _ => v.ToString("0.0000", CultureInfo.InvariantCulture),
    };

    public static void PrintAll()
    {
        var header = new[] { "bench", "figure", "value", "target", "result" };
        var cells = rows.Select(r => new[] { r.Bench, r.Figure, r.Value, r.Target, r.Pass switch { true => "PASS", false => "MISS", null => "" } }).ToList();
        // Adding the header's own length also keeps Max from running on an empty sequence when
        // there are no rows.
        var widths = Enumerable.Range(0, header.Length).Select(i => cells.Select(c => c[i].Length).Append(header[i].Length).Max()).ToArray();
        string Line(string[] c) => string.Join("  ", c.Select((x, i) => i == 2 ? x.PadLeft(widths[i]) : x.PadRight(widths[i]))).TrimEnd();
        Console.WriteLine(Line(header));
        Console.WriteLine(string.Join("  ", widths.Select(w => new string('-', w))));
        foreach (var c in cells) Console.WriteLine(Line(c));
    }

    /// <summary>The value at a fraction (0..1) of the sorted samples.</summary>
    public static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}

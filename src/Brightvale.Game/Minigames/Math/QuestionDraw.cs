using Brightvale.Engine.Time;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>
/// Draws the quiz's questions by level: operand ranges widen with the natural log of the level, results stay
/// under the level's cap, and the previous question never comes twice in a row.
/// </summary>
public static class QuestionDraw
{
    public const int Plus = 0, Minus = 1, Times = 2, Divide = 3;
    /// <summary>Draws tried before a question is picked by walking the ranges in order.</summary>
    public const int RedrawLimit = 200;

    public static string GetOperator(int index) => index switch { Plus => "+", Minus => "-", Times => "x", Divide => "\u00F7", _ => "" };

    public static int GetResult(int n1, int n2, int oper) => oper switch
    {
        Plus => n1 + n2,
        Minus => n1 - n2,
        Times => n1 * n2,
        Divide => n2 == 0 ? 0 : n1 / n2,
        _ => 0,
    };

    /// <summary>Operators in play: "+" and "-" at level 1, "x" from level 2, "÷" from level 4.</summary>
    public static int OperatorCount(int level) => level <= 1 ? 2 : level <= 3 ? 3 : 4;

    public static int ChooseOperator(int level) => Chance.Range(0, OperatorCount(level));

    /// <summary>The natural log of the level in single precision, truncated.</summary>
    public static int Depth(int level) => (int)MathF.Log(Math.Max(1, level));

    /// <summary>The largest result (and dividend) of a level.</summary>
    public static int Cap(int level) => level <= 2 ? 9 : level <= 4 ? 50 : 99;

    /// <summary>
    /// The divisors to draw from for a quotient: the level's range, its top lowered so the dividend stays under
    /// the cap, and at least two candidates so a repeat can always be avoided. Upper bound exclusive.
    /// </summary>
    public static (int Min, int Max) DivisorRange(int level, int quotient)
    {
        level = Math.Max(1, level);
        int lo = level / 2 + 2, hi = level + 3;
        int top = Cap(level) / Math.Max(1, quotient);
        if (hi > top + 1) hi = top + 1;
        if (hi - lo < 2) lo = hi - 2;
        if (lo < 2) { lo = 2; hi = Math.Max(hi, 4); }
        return (lo, hi);
    }

    /// <summary>A valid question for the operator, never the previous one.</summary>
    public static MathQuestion Create(int oper, int level, MathQuestion previous)
    {
        level = Math.Max(1, level);
        if (oper is < Plus or > Divide) oper = Plus;
        for (int i = 0; i < RedrawLimit; i++)
        {
            var q = DrawOnce(oper, level);
            if (IsValid(q, level, previous)) return q;
        }
        return Fallback(oper, level, previous);
    }

    internal static MathQuestion DrawOnce(int oper, int level)
    {
        int d = Depth(level), half = d / 2;
        int a, b;
        switch (oper)
        {
            case Minus:
                b = Chance.Range(half + 1, d + 5);
                a = Chance.Range(b + half, b + 2 * d + 5);
                break;
            case Divide:
                int quotient = Chance.Range(d + 2, 2 * d + 2);
                var (lo, hi) = DivisorRange(level, quotient);
                b = Chance.Range(lo, hi);
                a = quotient * b;
                break;
            default:
                a = Chance.Range(half + 1, 2 * d + 5);
                b = Chance.Range(half + 1, 2 * d + 5);
                break;
        }
        return new MathQuestion(a, b, oper, GetResult(a, b, oper));
    }

    public static bool IsValid(MathQuestion q, int level, MathQuestion previous)
    {
        int a = q.Number1, b = q.Number2, r = q.Result;
        if (q.Operator is < Plus or > Divide || r != GetResult(a, b, q.Operator)) return false;
        if (r < 1 || r > Cap(level)) return false;
        switch (q.Operator)
        {
            case Plus:
                if (a + b == a * b) return false;
                break;
            case Times:
                if (a + b == a * b || a < 2 || b < 2 || r < 2) return false;
                break;
            case Minus:
                if (b != 0 && a / b == a - b) return false;
                break;
            case Divide:
                if (b == 0 || a % b != 0 || a / b < 2 || a / b == a - b || a > Cap(level)) return false;
                break;
        }
        return !(r == previous.Result && a == previous.Number1 && b == previous.Number2 && q.Operator == previous.Operator);
    }

    /// <summary>The first valid question found by walking the operator's ranges; a fixed small one when they hold none.</summary>
    internal static MathQuestion Fallback(int oper, int level, MathQuestion previous)
    {
        int d = Depth(level), half = d / 2;
        switch (oper)
        {
            case Minus:
                for (int b = half + 1; b < d + 5; b++)
                    for (int a = b + half; a < b + 2 * d + 5; a++)
                        if (Try(a, b, out var q)) return q;
                break;
            case Divide:
                for (int quotient = d + 2; quotient <= Math.Max(d + 2, 2 * d + 1); quotient++)
                {
                    var (lo, hi) = DivisorRange(level, quotient);
                    for (int b = lo; b < hi; b++)
                        if (Try(quotient * b, b, out var q)) return q;
                }
                break;
            default:
                for (int a = half + 1; a < 2 * d + 5; a++)
                    for (int b = half + 1; b < 2 * d + 5; b++)
                        if (Try(a, b, out var q)) return q;
                break;
        }
        // Two small questions per operator, valid at every level: one of them is not the previous.
        var (x, y) = oper switch { Minus => ((3, 1), (4, 1)), Times => ((2, 3), (3, 2)), Divide => ((6, 2), (6, 3)), _ => ((1, 2), (2, 1)) };
        var first = new MathQuestion(x.Item1, x.Item2, oper, GetResult(x.Item1, x.Item2, oper));
        return IsValid(first, level, previous) ? first : new MathQuestion(y.Item1, y.Item2, oper, GetResult(y.Item1, y.Item2, oper));

        bool Try(int a, int b, out MathQuestion q)
        {
            q = new MathQuestion(a, b, oper, GetResult(a, b, oper));
            return IsValid(q, level, previous);
        }
    }

    /// <summary>
    /// Four distinct choices containing the right one, sorted ascending: values drawn from 1 to 2 × good + 2.
    /// </summary>
    public static void AnswerSet(int good, Span<int> into)
    {
        if (into.Length < 4) throw new ArgumentException("four answers are needed", nameof(into));
        int count = 0;
        into[count++] = good;
        int hi = 2 * good + 3;
        for (int tries = 0; count < 4 && tries < 400; tries++)
        {
            int v = Chance.Range(1, hi);
            if (!Contains(into[..count], v)) into[count++] = v;
        }
        // A right answer below 1 leaves too few values in the range: fill with the nearest unused ones.
        for (int v = 1; count < 4; v++)
            if (!Contains(into[..count], v)) into[count++] = v;
        into[..4].Sort();
    }

    static bool Contains(Span<int> values, int v)
    {
        foreach (var x in values) if (x == v) return true;
        return false;
    }
}

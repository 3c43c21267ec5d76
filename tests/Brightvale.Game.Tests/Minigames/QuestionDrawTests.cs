/*
 * Checks the quiz's question generator by drawing many questions from fixed seeds and testing each
 * against the rules of its level. Every loop hands the last question back to Create as the
 * previous one, since a draw may not repeat it. Seeding Chance first makes a failure repeatable.
 * The remaining tests cover the fallback question, the four offered answers and the reading of
 * answer labels.
 */
using Brightvale.Engine.Time;
using Brightvale.Game.Minigames.MathGame;
using static Brightvale.Game.Minigames.MathGame.QuestionDraw;

namespace Brightvale.Game.Tests.Minigames;

public sealed class QuestionDrawTests
{
    /// <summary>
    /// Complete list for level 1, in the form Key builds. 4-2 is missing because 4/2 is also 2, and
    /// 3-2 because whole-number 3/2 is also 1.
    /// </summary>
    static readonly string[] LevelOneSubtractions = { "2-1", "3-1", "4-1", "5-1", "5-2", "5-3", "6-2", "6-3", "6-4", "7-3", "7-4", "8-4" };
    /// <summary>
    /// 2x2 is missing because 2+2 gives 4 as well.
    /// </summary>
    static readonly string[] LevelTwoProducts = { "2x3", "3x2", "2x4", "4x2", "3x3" };

    static string Key(MathQuestion q) => q.Number1 + GetOperator(q.Operator) + q.Number2;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(21)]
    [InlineData(55)]
    public void Every_draw_keeps_to_its_level(int level)
    {
        Chance.Seed(level * 7919);
        // The default value stands for having no earlier question.
        var previous = default(MathQuestion);
        var operators = new HashSet<int>();
        var seen = new HashSet<string>();
        for (int i = 0; i < 4000; i++)
        {
            int op = ChooseOperator(level);
            var q = Create(op, level, previous);
            operators.Add(op);
            seen.Add(Key(q));

            Assert.True(IsValid(q, level, previous), $"{q} at level {level}");
            Assert.Equal(op, q.Operator);
            Assert.InRange(q.Result, 1, Cap(level));
            Assert.InRange(q.Number1, 1, Cap(level));
            Assert.NotEqual(previous, q);
            // Sum and product agree for 2 and 2, where the result could not tell + from x, so such
            // a pair must not be drawn.
            if (q.Operator is Plus or Times) Assert.NotEqual(q.Number1 + q.Number2, q.Number1 * q.Number2);
            // The same rule for - and the division sign. The division here drops the remainder, so
            // pairs such as 4 and 3 (1 either way) are ruled out too.
            if (q.Operator is Minus or Divide) Assert.NotEqual(q.Number1 / q.Number2, q.Number1 - q.Number2);
            if (q.Operator == Divide)
            {
                Assert.Equal(0, q.Number1 % q.Number2);
                Assert.True(q.Result >= 2);
            }
            previous = q;
        }

        // Operators are numbered from 0 without gaps, so the set drawn must be exactly 0 up to the
        // level's count: two at level 1, three at levels 2 and 3, four from level 4.
        Assert.Equal(Enumerable.Range(0, OperatorCount(level)), operators.Order());
        Assert.Equal(level == 1 ? 2 : level < 4 ? 3 : 4, operators.Count);
        if (level == 1)
        {
            // Equality works both ways: no subtraction outside the list may appear, and each
            // listed one must turn up within the 4000 draws.
            Assert.Equal(LevelOneSubtractions.Order(), seen.Where(k => k.Contains('-')).Order());
            Assert.All(seen.Where(k => k.Contains('+')), k => Assert.All(k.Split('+'), n => Assert.InRange(int.Parse(n), 1, 4)));
        }
        if (level == 2) Assert.Equal(LevelTwoProducts.Order(), seen.Where(k => k.Contains('x')).Order());
    }

    [Theory]
    [InlineData(4, new[] { 12, 15, 18 })]
    [InlineData(5, new[] { 12, 15, 18, 21 })]
    [InlineData(6, new[] { 15, 18, 21, 24 })]
    [InlineData(7, new[] { 15, 18, 21, 24, 27 })]
    public void Early_divisions_have_quotient_three_and_exact_dividends(int level, int[] dividends)
    {
        Chance.Seed(level);
        var seen = new SortedSet<int>();
        var previous = default(MathQuestion);
        for (int i = 0; i < 1500; i++)
        {
            previous = Create(Divide, level, previous);
            // With the quotient fixed at 3, the dividends reveal the divisors: 12, 15, 18 at level
            // 4 means 4, 5 and 6.
            Assert.Equal(3, previous.Result);
            seen.Add(previous.Number1);
        }
        Assert.Equal(dividends, seen);
    }

    [Theory]
    [InlineData(36)]
    [InlineData(40)]
    [InlineData(54)]
    [InlineData(55)]
    [InlineData(148)]
    [InlineData(149)]
    [InlineData(1000)]
    public void High_levels_still_draw_divisions_under_the_cap(int level)
    {
        int d = Depth(level);
        // Covers quotients d + 2 to 2d + 1; a depth of 2, for example, gives 4 and 5.
        for (int quotient = d + 2; quotient < 2 * d + 2; quotient++)
        {
            var (lo, hi) = DivisorRange(level, quotient);
            // The upper end is exclusive, so hi - 1 is the largest divisor. A width of at least 2
            // leaves another divisor to draw when the previous question used one.
            Assert.True(hi - lo >= 2, $"level {level}, quotient {quotient}: {lo}..{hi}");
            Assert.True(quotient * (hi - 1) <= Cap(level));
        }

        Chance.Seed(level);
        var previous = default(MathQuestion);
        var divisors = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            var q = Create(Divide, level, previous);
            Assert.True(IsValid(q, level, previous), q.ToString());
            Assert.True(q.Number1 <= Cap(level));
            divisors.Add(q.Number2);
            previous = q;
        }
        Assert.True(divisors.Count >= 2);
    }

    [Theory]
    [InlineData(Plus, 1)]
    [InlineData(Minus, 1)]
    [InlineData(Times, 2)]
    [InlineData(Divide, 4)]
    [InlineData(Divide, 60)]
    [InlineData(Times, 500)]
    public void The_fallback_is_valid_and_never_the_previous_question(int op, int level)
    {
        var first = Fallback(op, level, default);
        Assert.True(IsValid(first, level, default), first.ToString());
        // Feeding the first fallback back in as the previous question would expose a fallback that
        // returns one constant.
        var second = Fallback(op, level, first);
        Assert.True(IsValid(second, level, first), second.ToString());
        Assert.NotEqual(first, second);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(48)]
    [InlineData(99)]
    public void Answer_sets_are_four_sorted_distinct_values_around_the_right_one(int good)
    {
        Chance.Seed(good);
        Span<int> set = stackalloc int[4];
        for (int i = 0; i < 300; i++)
        {
            AnswerSet(good, set);
            // Copied to an array because the LINQ checks below cannot enumerate a span.
            var values = set.ToArray();
            Assert.Contains(good, values);
            Assert.Equal(values.Order(), values);
            Assert.Equal(4, values.Distinct().Count());
            // The upper bound grows with the answer. For 1 it is 4, which leaves only 1, 2, 3 and
            // 4 for four distinct values, as the next check demands.
            Assert.All(values, v => Assert.InRange(v, 1, 2 * good + 2));
            if (good == 1) Assert.Equal(new[] { 1, 2, 3, 4 }, values);
        }
    }

    [Theory]
    [InlineData("+", true, 0)]
    [InlineData("-", true, 1)]
    [InlineData("x", true, 2)]
    [InlineData("\u00F7", true, 3)]
    [InlineData("7", true, 7)]
    [InlineData("42", true, 42)]
    [InlineData("?", false, 0)]
    [InlineData("abc", false, 0)]
    [InlineData("4x", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void Answer_labels_read_as_operator_indices_or_numbers(string? text, bool ok, int value)
    {
        Assert.Equal(ok, GameManager.TryReadAnswer(text, out int answer));
        // The out value is compared only on success, so a rejected label such as 4x places no
        // demand on it.
        if (ok) Assert.Equal(value, answer);
    }
}

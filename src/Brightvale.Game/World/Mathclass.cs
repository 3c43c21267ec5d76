/*
 * Holds one lesson as numbered fields, three for a question: its text, its choices and the value
 * of the right answer. SetQuestion fills a slot and Question reads it back as a tuple, both
 * through a switch on the same 1-based number. QuizQuestion steps that number up after an answer
 * and ends the lesson once it passes QuestionCount.
 */
namespace Brightvale.Game.World;

/// <summary>One lesson: ten questions, each with four answer choices and the value the right answer's button sends (0–3).</summary>
public sealed class Mathclass
{
    /// <summary>
    /// QuizQuestion compares its running number with this limit, but the ten cases in both switches
    /// and the "/10" in its texts are written out separately, so the lesson length lives in several
    /// places.
    /// </summary>
    public const int QuestionCount = 10;

    /// <summary>The lesson's subject, shown above the questions.</summary>
    public string title = "";
    /// <summary>
    /// A slot never filled has an empty text, no choices and answer 0, which is also the value the
    /// first button sends.
    /// </summary>
    public string problem1 = "";
    public string[] quiz1 = Array.Empty<string>();
    public int ansower1;
    public string problem2 = "";
    public string[] quiz2 = Array.Empty<string>();
    public int ansower2;
    public string problem3 = "";
    public string[] quiz3 = Array.Empty<string>();
    public int ansower3;
    public string problem4 = "";
    public string[] quiz4 = Array.Empty<string>();
    public int ansower4;
    public string problem5 = "";
    public string[] quiz5 = Array.Empty<string>();
    public int ansower5;
    public string problem6 = "";
    public string[] quiz6 = Array.Empty<string>();
    public int ansower6;
    public string problem7 = "";
    public string[] quiz7 = Array.Empty<string>();
    public int ansower7;
    public string problem8 = "";
    public string[] quiz8 = Array.Empty<string>();
    public int ansower8;
    public string problem9 = "";
    public string[] quiz9 = Array.Empty<string>();
    public int ansower9;
    public string problem10 = "";
    public string[] quiz10 = Array.Empty<string>();
    public int ansower10;

    /// <summary>Question <paramref name="number"/> (1–10); an empty question outside that range.</summary>
    public (string problem, string[] quiz, int ansower) Question(int number) => number switch
    {
        1 => (problem1, quiz1, ansower1),
        2 => (problem2, quiz2, ansower2),
        3 => (problem3, quiz3, ansower3),
        4 => (problem4, quiz4, ansower4),
        5 => (problem5, quiz5, ansower5),
        6 => (problem6, quiz6, ansower6),
        7 => (problem7, quiz7, ansower7),
        8 => (problem8, quiz8, ansower8),
        9 => (problem9, quiz9, ansower9),
        10 => (problem10, quiz10, ansower10),
        _ => ("", Array.Empty<string>(), -1),
    };

    /// <summary>
    /// Stores the choices array itself, not a copy, so a later change to the caller's array shows
    /// in the lesson. QuizQuestion leaves a button blank where the array is too short, and ignores
    /// entries past the fourth.
    /// </summary>
    public void SetQuestion(int number, string problem, string[] choices, int answer)
    {
        // There is no default case: a number outside 1–10 changes nothing and raises no error.
        switch (number)
        {
            case 1: problem1 = problem; quiz1 = choices; ansower1 = answer; break;
            case 2: problem2 = problem; quiz2 = choices; ansower2 = answer; break;
            case 3: problem3 = problem; quiz3 = choices; ansower3 = answer; break;
            case 4: problem4 = problem; quiz4 = choices; ansower4 = answer; break;
            case 5: problem5 = problem; quiz5 = choices; ansower5 = answer; break;
            case 6: problem6 = problem; quiz6 = choices; ansower6 = answer; break;
            case 7: problem7 = problem; quiz7 = choices; ansower7 = answer; break;
            case 8: problem8 = problem; quiz8 = choices; ansower8 = answer; break;
            case 9: problem9 = problem; quiz9 = choices; ansower9 = answer; break;
            case 10: problem10 = problem; quiz10 = choices; ansower10 = answer; break;
        }
    }
}

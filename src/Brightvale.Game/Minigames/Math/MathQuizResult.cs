namespace Brightvale.Game.Minigames.MathGame;

/// <summary>How a finished quiz game went; 10 or more right answers pass the exam.</summary>
public readonly record struct MathQuizResult(int Score, int Level, bool Passed);

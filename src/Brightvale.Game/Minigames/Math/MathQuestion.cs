namespace Brightvale.Game.Minigames.MathGame;

/// <summary>One arithmetic question: first operand, second operand, operator index and result.</summary>
public readonly record struct MathQuestion(int Number1, int Number2, int Operator, int Result)
{
    public override string ToString() => $"{Number1} {QuestionDraw.GetOperator(Operator)} {Number2} = {Result}";
}

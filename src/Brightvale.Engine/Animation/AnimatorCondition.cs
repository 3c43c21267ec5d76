namespace Brightvale.Engine.Animation;

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test of one parameter. If/IfNot test a bool or a trigger; the others compare a float or an int.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold)
{
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}

namespace Brightvale.Engine.Animation;

/// <summary>What a state plays: a clip or a blend tree.</summary>
public abstract class Motion
{
    public abstract string Name { get; }
    public abstract bool IsLooping { get; }

    /// <summary>The clips it plays, for binding.</summary>
    internal abstract void CollectClips(List<AnimationClip> into);
}

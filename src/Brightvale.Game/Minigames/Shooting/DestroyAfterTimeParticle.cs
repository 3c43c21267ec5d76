using Brightvale.Engine.Core;

namespace Brightvale.Game.Minigames.Shooting;

/// <summary>An effect that removes itself a moment after it appears.</summary>
public sealed class DestroyAfterTimeParticle : Behaviour
{
    public float timeToDestroy = 0.8f;

    protected override void Start() => SceneObject.Destroy(SceneObject, timeToDestroy);
}

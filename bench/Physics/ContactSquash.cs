using Engine.Physics;
using Engine.Scenes;
using Engine.Tweening;
using Orvane.Pexil;

namespace Bench.Physics;

/// <summary>Plays the game ball's contact squash on a bench ball, which swells its collider as in the game.</summary>
public sealed class ContactSquash : Component
{
    private Sequence? squash;

    protected internal override void OnContactBegin(Contact contact)
    {
        Scene.Tweens.Complete(GameObject);
        if (squash is not null) squash.Replay();
        else squash = BallSquash.Build(Scene.Tweens, Transform, 1f);
    }
}

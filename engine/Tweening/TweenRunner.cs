using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Advances the scene's tweens once per frame.</summary>
public sealed class TweenRunner
{
    public void Update(float scaledDelta, float unscaledDelta)
    {
    }

    public void Kill(GameObject target, bool complete)
    {
    }

    public void KillAll()
    {
    }
}

using Engine.Physics;
using Engine.Scenes;

namespace Bench.Physics;

/// <summary>Notes whether its ball entered a trigger since it was last cleared.</summary>
public sealed class TriggerProbe : Component
{
    public bool Entered { get; set; }

    protected internal override void OnTriggerEnter(Collider other) => Entered = true;
}

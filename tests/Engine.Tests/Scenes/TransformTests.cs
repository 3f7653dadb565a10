/*
 * Checks how transforms combine through the hierarchy and how world positions convert back to
 * local ones. Objects are created through SceneFixture, and no frame is run, so poses must be
 * current as soon as they are set.
 */
using System.Numerics;

namespace Tests.Scenes;

public class TransformTests
{
    [Fact]
    public void World_pose_follows_parent_translation_rotation_and_scale()
    {
        var f = new SceneFixture();
        var parent = f.Scene.CreateObject("P");
        var child = f.Scene.CreateObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalPosition = new Vector3(10, 5, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        var p = child.Transform.Position;
        Assert.Equal(10f, p.X, 4);
        // The child's offset (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and then
        // moved by (10, 5), giving (10, 7).
        Assert.Equal(7f, p.Y, 4);
        Assert.Equal(90f, child.Transform.Rotation, 4);
        Assert.Equal(new Vector2(2, 2), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(10, 5, 0);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_and_refuses_cycles()
    {
        var f = new SceneFixture();
        var a = f.Scene.CreateObject("A");
        var b = f.Scene.CreateObject("B");
        a.Transform.Position = new Vector3(3, 4, 0);
        b.Transform.Position = new Vector3(1, 1, 0);
        a.Transform.SetParent(b.Transform);
        Assert.Equal(new Vector3(2, 3, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 4, 0), a.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(a.Transform));
        // Only B is a root, so the refused call has left A under B.
        Assert.Single(f.Scene.RootObjects);
    }
}

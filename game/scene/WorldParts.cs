using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Tamsel.GameScene;

/// <summary>The world objects the board lays out: camera, the world canvas with background and bumpers, and the walls.</summary>
internal sealed record WorldParts(
    Camera Camera,
    Canvas WorldCanvas,
    RectTransform Background,
    Image TopBumper,
    Image BottomBumper,
    BoxCollider LeftWall,
    BoxCollider RightWall,
    BoxCollider BottomWall,
    BoxCollider TopWall);

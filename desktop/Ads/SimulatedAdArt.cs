using Engine.Rendering;
using Engine.Resources;
using Kelvo.Core.Views.Templates;

namespace Desktop.Ads;

/// <summary>
/// The game's own art the house ads are drawn with: the dialog panel, the close icon, a brick, faces and balls.
/// Without resources (tests) every sprite is absent and the shapes are drawn as plain rounded fills.
/// </summary>
public sealed class SimulatedAdArt
{
    private static readonly string[] FacePaths = ["Sprites/Faces/happy", "Sprites/Faces/mood3", "Sprites/Faces/ouch", "Sprites/Faces/mood1"];
    private static readonly string[] BallPaths = ["Sprites/Balls/cat", "Sprites/Balls/panda", "Sprites/Balls/fox", "Sprites/Balls/bunny", "Sprites/Balls/chick"];

    private SimulatedAdArt(ViewSkin skin, Sprite? close, Sprite? brick, Sprite?[] faces, Sprite?[] balls)
    {
        Skin = skin;
        Close = close;
        Brick = brick;
        Faces = faces;
        Balls = balls;
    }

    public static SimulatedAdArt None { get; } =
        new(ViewSkin.Plain, null, null, new Sprite?[FacePaths.Length], new Sprite?[BallPaths.Length]);

    public ViewSkin Skin { get; }
    public Sprite? Close { get; }
    public Sprite? Brick { get; }
    public IReadOnlyList<Sprite?> Faces { get; }
    public IReadOnlyList<Sprite?> Balls { get; }

    public static SimulatedAdArt Load(ResourceStore? resources) => resources is null ? None : new(
        ViewSkin.Load(resources),
        resources.LoadSprite("Sprites/Icons/close"),
        resources.LoadSprite("Sprites/Cells/square"),
        Array.ConvertAll(FacePaths, resources.LoadSprite),
        Array.ConvertAll(BallPaths, resources.LoadSprite));
}

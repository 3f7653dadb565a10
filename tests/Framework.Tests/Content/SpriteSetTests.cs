/*
 * Checks sprite lookup by id and the way a manager's announcement reaches the skins that follow
 * it. The scene tests add components first and then run frames, because the manager announces its
 * set on its first frame; a later change is announced by calling UpdateSpriteSet. The last test
 * reads a look from the Resources folder beside the test binaries.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Kelvo.Core.Data;
using Kelvo.Core.Util;
using Tests.Scenes;

namespace Tests.Content;

public class SpriteSetTests
{
    private static readonly Sprite Sky = new("Sprites/sky", 16, 512);
    private static readonly Sprite Other = new("Sprites/other", 16, 16);

    /// <summary>
    /// Keeps the order and any duplicates of the entries, which the first-entry-wins test depends
    /// on.
    /// </summary>
    private static SpriteSet Set(params (SpriteId Id, Sprite Sprite)[] entries) =>
        new() { SpriteList = [.. entries.Select(e => new SpriteValue { Id = e.Id, Sprite = e.Sprite })] };

    [Fact]
    public void The_first_entry_of_an_id_wins_and_a_missing_id_is_an_authoring_error()
    {
        var set = Set((SpriteId.Nest, Other), (SpriteId.Background, Sky), (SpriteId.Background, Other));

        Assert.Same(Sky, set.GetSprite(SpriteId.Background));
        Assert.Same(Other, set.GetSprite(SpriteId.Nest));
        Assert.Equal("The sprite set has no sprite for Swing", Assert.Throws<KeyNotFoundException>(() => set.GetSprite(SpriteId.Swing)).Message);
    }

    [Fact]
    public void The_manager_announces_its_set_on_its_first_frame_and_skins_follow_it()
    {
        var fixture = new SceneFixture();
        var manager = fixture.Scene.CreateObject("SpriteManager").AddComponent<SpriteManager>();
        manager.CurrentSpriteSet = Set((SpriteId.Background, Sky));
        var image = fixture.Scene.CreateObject("Sky").AddComponent<Image>();
        image.GameObject.AddComponent<SpriteSkin>().Follow(manager, SpriteId.Background);
        var cloud = fixture.Scene.CreateObject("Cloud").AddComponent<Image>();
        cloud.Sprite = Other;
        cloud.GameObject.AddComponent<SpriteSkin>().Follow(manager, SpriteId.CloudPlatform);
        var announced = new List<SpriteSet>();
        // Subscribed before any frame runs, otherwise the first announcement would be missed.
        manager.OnSpriteSetChanged += announced.Add;
        using var log = new LogCapture();

        fixture.Run(2);

        // Two frames ran but the list holds one set, so the announcement is not repeated on each
        // frame.
        Assert.Equal([manager.CurrentSpriteSet], announced);
        Assert.Same(Sky, image.Sprite);
        // The set has no entry for CloudPlatform, so the cloud keeps its own sprite and an error
        // is logged instead of an exception ending the frame.
        Assert.Same(Other, cloud.Sprite);
        Assert.Equal(["Cloud keeps its sprite: The sprite set has no sprite for CloudPlatform"], log.Lines(LogLevel.Error));

        // A new look: the old picture fades out on top of the new one, then goes.
        manager.CurrentSpriteSet = Set((SpriteId.Background, Other));
        // The new sprite is in place as soon as this returns, with no frame run in between. The
        // old one moves to a child object named after its parent.
        manager.UpdateSpriteSet();
        Assert.Same(Other, image.Sprite);
        var previous = image.Transform.Find("Sky (previous look)")!.GameObject.GetComponent<Image>()!;
        Assert.Same(Sky, previous.Sprite);
        fixture.RunSeconds(SpriteSkin.FadeSeconds / 2);
        // Halfway through the fade the old picture must be partly transparent. The wide range
        // leaves room for frame steps that do not land exactly on the middle.
        Assert.InRange(previous.Color.A, 0.05f, 0.95f);
        // Brings the total to one and a half fade times, well past the end, so the child must be
        // gone.
        fixture.RunSeconds(SpriteSkin.FadeSeconds);
        Assert.Null(image.Transform.Find("Sky (previous look)"));
    }

    [Fact]
    public void A_manager_without_a_set_announces_nothing()
    {
        var fixture = new SceneFixture();
        var manager = fixture.Scene.CreateObject("SpriteManager").AddComponent<SpriteManager>();
        var announced = 0;
        manager.OnSpriteSetChanged += _ => announced++;

        // Covers both ways to announce, the first frame and the explicit call; neither may raise
        // the event without a set.
        fixture.Run(2);
        manager.UpdateSpriteSet();

        Assert.Equal(0, announced);
    }

    [Fact]
    public void The_shipped_look_links_a_sprite_for_every_entry()
    {
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        var set = resources.LoadAsset<SpriteSet>("Data/Looks/Dusk")!;

        Assert.Equal(5, set.SpriteList.Length);
        Assert.All(set.SpriteList, v => Assert.NotNull(v.Sprite));
        Assert.Equal("Sprites/Board/sky", set.GetSprite(SpriteId.Background)!.TexturePath);
    }
}

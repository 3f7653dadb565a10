/*
 * Builds the small UI that the UIManager tests drive, assigning panels and texts to the views'
 * public fields and then joining the objects through Inject. Ui and Save are property
 * initializers, so they exist before the constructor body uses them.
 */
using System.Numerics;
using Engine.UI;
using Orvane.Pexil;
using Tamsel.Views;
using Tests.Flow;
using Tests.UI;

namespace Tests.Screens;

/// <summary>A HUD switcher wired to panels and texts on a canvas, with a goal card over a real progress save.</summary>
public sealed class UiManagerFixture : IDisposable
{
    public UiManagerFixture()
    {
        Manager = Ui.Canvas.GameObject.AddComponent<UIManager>();
        Manager.titlecard = Ui.Rect("TitleCard", new Vector2(540, 960));
        Manager.gameOver = Ui.Rect("GameOver", new Vector2(540, 960));
        Manager.hud = Ui.Rect("HUD", new Vector2(540, 960));
        // The group sits on the same object the manager holds as its HUD, so tests can read the
        // alpha that the manager sets.
        Hud = Ui.With<CanvasGroup>(Manager.hud);
        Manager.hudCurrentLevel = Ui.With<Text>(Ui.Rect("Level", new Vector2(100, 40), Manager.hud.Transform));
        Manager.hudCurrentScore = Ui.With<Text>(Ui.Rect("Score", new Vector2(100, 40), Manager.hud.Transform));
        Manager.goalCard = Ui.Rect("GoalCard", new Vector2(540, 960));
        GoalCard = Ui.With<GoalCardView>(Manager.goalCard);
        GoalCard.goalText = Ui.With<Text>(Ui.Rect("Goal", new Vector2(300, 100), Manager.goalCard.Transform));
        GoalCard.levelText = Ui.With<Text>(Ui.Rect("LevelText", new Vector2(300, 60), Manager.goalCard.Transform));
        // The goal card gets its save manager before it is itself handed to the UIManager.
        GoalCard.Inject(Save.Manager);
        Manager.Inject(GoalCard);
    }

    public UiFixture Ui { get; } = new();
    public PlayerSaveFixture Save { get; } = new();
    public UIManager Manager { get; }
    public CanvasGroup Hud { get; }
    public GoalCardView GoalCard { get; }

    public void Dispose()
    {
        // The views go first because the goal card holds the save manager, which should outlive
        // it.
        Ui.Dispose();
        Save.Dispose();
    }
}

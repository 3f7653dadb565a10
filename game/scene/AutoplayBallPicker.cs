using Engine.Scenes;
using Engine.UI;
using Orvane.Pexil;
using Tamsel.Game;
using Tamsel.Views;

namespace Tamsel.GameScene;

/// <summary>
/// The autoplay's taste in balls: on the title card, when a look newer than the selected one has been unlocked,
/// it opens the ball selector, taps the newest unlocked look and goes back, once per visit of the scene. It only
/// names the buttons to press; <see cref="AutoplayCardPresser"/> presses them.
/// </summary>
internal sealed class AutoplayBallPicker : Component
{
    private BallSelectorView? view;
    private BallSelector? selector;
    private bool visited;
    private bool abandoned;

    public void Configure(BallSelectorView view) => this.view = view;

    public void Construct(BallSelector selector) => this.selector = selector;

    /// <summary>The title card's button to the selector, while a visit is due.</summary>
    public Button? Open() => !visited && !IsOpen && Wanted() is not null ? view!.openButton : null;

    /// <summary>The entry to choose, while the selector is open, scrolled into view as a player would.</summary>
    public Button? Entry()
    {
        if (!IsOpen || Wanted() is not { } wanted) return null;
        view!.ShowEntry(wanted);
        return wanted.button;
    }

    /// <summary>The way back, once the choice is made or given up.</summary>
    public Button? Back() => IsOpen && Wanted() is null ? view!.backButton : null;

    /// <summary>Gives up the choice of this visit (the entry could not be pressed), so the way back comes next.</summary>
    public void Abandon() => abandoned = true;

    private bool IsOpen
    {
        get
        {
            var open = view is not null && view.GameObject.ActiveInHierarchy;
            visited |= open;
            return open;
        }
    }

    /// <summary>The unlocked look of the highest unlock level, when it is not the selected one.</summary>
    private BallSelectorItemView? Wanted()
    {
        if (abandoned || view is null || selector?.CurrentBall is not { } current) return null;
        BallSelectorItemView? best = null;
        var items = view.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsDestroyed || !item.IsUnlocked || item.BallData is not { } ball) continue;
            if (best is null || ball.Level > best.BallData!.Level) best = item;
        }
        return best is null || ReferenceEquals(best.BallData, current) || best.BallData!.Level <= current.Level ? null : best;
    }
}

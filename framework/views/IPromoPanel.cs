namespace Kelvo.Core.Views;

/// <summary>The cross-promotion panel hosted on the shared overlay.</summary>
public interface IPromoPanel
{
    /// <summary>Shows the panel when a promotion qualifies; otherwise leaves it as it is.</summary>
    void Show();

    void Hide();
}

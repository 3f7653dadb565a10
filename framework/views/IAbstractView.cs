namespace Kelvo.Core.Views;

/// <summary>A framework screen or dialog drawn over the shared overlay.</summary>
public interface IAbstractView
{
    void Show();
    void Hide();
    bool SupportsPromo { get; }
}

using Engine.Scenes;
using Kelvo.Core.Views;

namespace Tests.Views;

/// <summary>A promotion panel that records what the overlay asked of it.</summary>
public sealed class RecordingPromoPanel : Component, IPromoPanel
{
    public List<string> Calls { get; } = new();

    public void Show() => Calls.Add("Show");

    public void Hide() => Calls.Add("Hide");
}

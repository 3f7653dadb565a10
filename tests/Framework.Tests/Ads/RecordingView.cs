using Kelvo.Core.Views;

namespace Tests.Ads;

/// <summary>A caller's view that writes its show and hide to a shared journal.</summary>
public sealed class RecordingView(List<string> journal) : IAbstractView
{
    public bool SupportsPromo => false;
    public void Show() => journal.Add("Parent.Show");
    public void Hide() => journal.Add("Parent.Hide");
}

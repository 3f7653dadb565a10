using Kelvo.Core.Views;

namespace Tests.Views;

/// <summary>A plain framework view (like the settings screen) that counts its hides.</summary>
public sealed class TestView : AbstractView
{
    public int Hides { get; private set; }

    public override void Hide()
    {
        Hides++;
        base.Hide();
    }
}

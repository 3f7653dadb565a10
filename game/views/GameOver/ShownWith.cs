using Engine.Scenes;
using Engine.UI;

namespace Tamsel.Views;

/// <summary>A decoration that is drawn only while another object is showing (the glow behind the next-unlock ball).</summary>
public sealed class ShownWith : Component
{
    public GameObject? Target { get; set; }

    protected override void Update()
    {
        var image = GetComponent<Image>();
        if (image is null || Target is null) return;
        var show = Target.ActiveSelf;
        if (image.Enabled != show) image.Enabled = show;
    }
}

namespace Kelvo.Core.Util.Promo;

/// <summary>The kind of a promotion's content; the panel presents either as a video.</summary>
public enum PromoContentType
{
    Video = 0,
    Image = 1,
}

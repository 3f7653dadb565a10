namespace Orvane.Pexil;

/// <summary>Object tags that the board code tests.</summary>
public static class Constants
{
    public const string BALL_TAG = "Ball";
    public const string FLOOR_TAG = "Floor";
    public const string HITABLE_TAG = "Hitable";
    public const string PICKABLE_TAG = "Pickable";
}

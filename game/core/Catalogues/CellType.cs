namespace Orvane.Pexil;

/// <summary>Brick shapes: the square and the triangle turned by 0, 90, 180 and 270 degrees.</summary>
public enum CellType
{
    Square = 0,
    Triangle0 = 1,
    Triangle90 = 2,
    Triangle180 = 3,
    Triangle270 = 4,
}

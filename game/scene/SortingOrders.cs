namespace Tamsel.GameScene;

/// <summary>Drawing order of the world's sprites: board, cells, pickups, preview, balls, launcher.</summary>
internal static class SortingOrders
{
    public const int CellBody = 0;
    public const int CellBorder = 1;
    public const int CellFace = 2;
    public const int CellNumber = 3;
    public const int Sun = 4;
    public const int Pickup = 5;
    public const int Preview = 6;
    public const int Ball = 7;
    public const int Launcher = 8;
}

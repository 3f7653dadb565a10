using System.Numerics;
using Orvane.Pexil;

namespace Tests.Board;

public sealed class AutoplayBotTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void TheBotShootsAtTheLowestBrickThroughThePointer()
    {
        var player = board.CreatePlayer();
        var high = board.CreateCell(new Vector3(-1.5f, 3f, 0f), 3, scale: 0.5f);
        var low = board.CreateCell(new Vector3(1.2f, 0f, 0f), 3, scale: 0.5f);
        var bot = board.Scene.CreateObject("Bot").AddComponent(new AutoplayBot { player = player });
        bot.Random = new SeededRandom(7);
        var ended = 0;
        player.TurnEnded += () => ended++;
        player.StartTurn();

        board.Frames.Run();
        Assert.Equal(1, bot.ShotsTaken);
        Assert.True(board.Pointer.PendingInjected > 0);
        for (var i = 0; i < 60 * 10 && ended == 0; i++) board.Frames.Run();

        Assert.Equal(1, ended);
        Assert.Equal(1, bot.ShotsTaken);
        Assert.True(low.Count < 3);
        Assert.Equal(3, high.Count);
    }
}

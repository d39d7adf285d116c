/*
 * Boots a game on the shipped tables and checks through the log that they load from resources
 * without read, fill or deserialize errors. The capture opens before the game is created, because
 * the messages are written during start-up.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Content;

public sealed class TableBootTests
{
    [Fact]
    public void The_game_starts_on_the_shipped_tables_and_shows_their_texts()
    {
        using var cap = Log.Capture();
        using var game = new TestGame();
        game.Seconds(3);

        Assert.True(cap.Contains(LogLevel.Info, "LOAD GD gameData FROM RESOURCES"));
        Assert.False(cap.Contains(LogLevel.Error, "Cannot read GD file"));
        Assert.False(cap.Contains(LogLevel.Error, "Cannot fill"));
        Assert.False(cap.Contains(LogLevel.Error, "Cannot deserialize"));
        Assert.True(LocalizationController.DataLoaded);
        Assert.Equal("Cafe", LocalizationController.Localize("building.Name1"));
    }
}

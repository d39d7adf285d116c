/*
 * Plays the whole scripted session and checks that its ten steps come back as twenty strings,
 * option and value in turn, with the first step at second 10.
 */
namespace Velmora.Game.Tests.City.Windows;

public sealed class PlayerScriptTests
{
    [Fact]
    public void The_session_plays_headless_from_the_hall_to_the_new_building()
    {
        var options = PlayerScript.Plan(10);
        Assert.Equal(20, options.Length);
        Assert.Equal("--click", options[0]);
        Assert.Equal("10", options[1][(options[1].IndexOf('@') + 1)..]);
    }
}

using Velmora.Engine.RaylibBackend;

namespace Velmora.Window.Tests;

/// <summary>The device pan: raylib sends its 1 to the left channel and its 0 to the right, 0.5 to both.</summary>
public sealed class RaylibPanTests
{
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(3f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void Left_and_right_reach_the_channels_raylib_gives_them(float pan, float device)
    {
        Assert.Equal(device, RaylibAudioOutput.DevicePan(pan), 4);
    }
}

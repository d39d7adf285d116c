using System.Numerics;
using Velmora.Content.City;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Content;

/// <summary>The car park's free-spaces sign over its entry, wherever the player has moved the camera.</summary>
public sealed class FreeSpacesSignTests
{
    /// <summary>Camera rig X positions: the far side of the pan range, the start of a game, the entry itself.</summary>
    [Theory]
    [InlineData(CameraController.MinXpos)]
    [InlineData(-15f)]
    [InlineData(31f)]
    public void The_sign_is_wholly_on_the_screen_and_over_the_entry_whenever_the_entry_is(float cameraX)
    {
        using var game = new TestGame();
        game.Seconds(2);
        game.Root!.Holder!.GetController<ICamera>()!.SetPosition(new Vector3(cameraX, 0f, CityPlan.CarPark.Z - 40f));
        game.Seconds(2);

        var sign = game.Engine.Scenes.LoadedScenes.SelectMany(s => s.AllObjects).Single(o => o.Name == "Sign" && o.Parent?.Name == "FreeLotsCount");
        Assert.True(sign.ActiveInHierarchy);
        var rect = sign.GetComponent<RectTransform>()!.GetScreenRect();
        var width = game.Engine.Input.ScreenWidth;
        Assert.InRange(rect.X, 0f, width - rect.Width);

        var entry = Camera.MainOf(game.Engine)!.WorldToScreenPoint(CarParkBuilder.SignPoint).X;
        if (entry >= rect.Width / 2f && entry <= width - rect.Width / 2f)
        {
            Assert.Equal(entry, rect.X + rect.Width / 2f, 1f);
        }
    }
}

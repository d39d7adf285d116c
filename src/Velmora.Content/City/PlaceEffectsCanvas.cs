using Velmora.Content.Ui;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Content.City;

/// <summary>The screen layer under the HUD where the places' money texts float; it catches no touches.</summary>
public static class PlaceEffectsCanvas
{
    public static SceneObject Build()
    {
        var canvasObject = new SceneObject("PlaceEffectsCanvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = -10;
        canvas.Raycasts = false;
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = HudBuilder.ReferenceResolution;
        return canvasObject;
    }
}

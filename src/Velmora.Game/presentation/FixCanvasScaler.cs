using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>
/// Screens wider than 16:9 in portrait match the canvases to the height, narrower ones to the width. The match is
/// picked once, at wake; scalers that follow the screen's shape (the default) pick the same for a portrait screen on
/// every size the window takes, so it matters only to a scaler that has that turned off.
/// </summary>
public sealed class FixCanvasScaler : Component
{
    public const float TallRatio = 16f / 9f;

    /// <summary>1 (match height) when height/width is below 16/9, else 0 (match width).</summary>
    public static float MatchFor(int screenWidth, int screenHeight)
    {
        var ratio = screenWidth <= 0 ? 0f : (float)screenHeight / screenWidth;
        return ratio < TallRatio ? 1f : 0f;
    }

    protected override void Awake()
    {
        var match = MatchFor(Engine.Input.ScreenWidth, Engine.Input.ScreenHeight);
        var scene = SceneObject.Scene;
        var scalers = scene == null ? SceneObject.GetComponentsInChildren<CanvasScaler>(true) : scene.AllObjects.SelectMany(o => o.GetComponents<CanvasScaler>());
        foreach (var scaler in scalers.ToArray())
        {
            scaler.MatchWidthOrHeight = match;
        }
    }
}

/*
 * Wraps an EngineFixture for the interface tests: it sets the screen size, adds an event system
 * and offers shortcuts for building canvases and boxes. Pointer turns a position and a held state
 * into engine input and runs one frame, and Tap and Drag are sequences of such frames. The held
 * state lives in the engine's input between calls, so each gesture continues from where the last
 * one left the pointer.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

/// <summary>An engine with a 1080x1920 screen, an event system and helpers to build canvases and move the pointer.</summary>
public sealed class UiFixture : IDisposable
{
    private readonly EngineFixture _engine = new();

    public UiFixture(int width = 1080, int height = 1920)
    {
        Engine.Input.ScreenWidth = width;
        Engine.Input.ScreenHeight = height;
        EventSystem = new SceneObject("EventSystem", Engine).AddComponent<EventSystem>();
    }

    public GameEngine Engine => _engine.Engine;

    public EventSystem EventSystem { get; }

    public Canvas Canvas(string name, int sortingOrder = 0, Vector2? reference = null, float match = 0f)
    {
        var obj = new SceneObject(name, Engine);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // Without a reference resolution no scaler is added, and the match value is then ignored.
        if (reference != null)
        {
            var scaler = obj.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = reference.Value;
            scaler.MatchWidthOrHeight = match;
        }

        return canvas;
    }

    /// <summary>A child with a rectangle placed by its lower-left corner and size inside a parent anchored at the lower-left.</summary>
    public static RectTransform Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, parent.Engine);
        obj.SetParent(parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public static T With<T>(RectTransform rt) where T : Component, new() => rt.SceneObject.AddComponent<T>();

    /// <summary>One frame with the pointer at a position, held or not.</summary>
    public void Pointer(Vector2 at, bool down)
    {
        var input = Engine.Input;
        // Both edges compare the new state with the previous one, so they must be worked out
        // before PointerDown is overwritten. Going from up to down sets only the pressed flag;
        // holding for another frame sets neither.
        input.PointerPressedThisFrame = down && !input.PointerDown;
        input.PointerReleasedThisFrame = !down && input.PointerDown;
        input.PointerDown = down;
        input.PointerPosition = at;
        _engine.Frame();
    }

    public void Tap(Vector2 at)
    {
        Pointer(at, true);
        Pointer(at, false);
    }

    /// <summary>
    /// Runs steps + 2 frames: the press, the moves and the release. From x 0 to 100 with 5 steps,
    /// the held positions after the press are 20, 40, 60, 80 and 100.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Pointer(from, true);
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the division fractional; with integers every step before the last
            // would give 0.
            Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
        }

        Pointer(to, false);
    }

    public void Frame(int count = 1) => _engine.Frame(count: count);

    public void Dispose() => _engine.Dispose();
}

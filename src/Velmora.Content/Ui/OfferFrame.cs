using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Content.Ui;

/// <summary>What an offer window's builder fills: the window's root and panel, its close button and its picture.</summary>
internal readonly record struct OfferFrame(SceneObject Root, SceneObject Panel, Button Close, SceneObject Picture);

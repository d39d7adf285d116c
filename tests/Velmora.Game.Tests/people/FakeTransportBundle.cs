/*
 * Hands out the Template a test has set, or null before that.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.People;

internal sealed class FakeTransportBundle : IGetTransportViewBundle
{
    public SceneObject? Template { get; set; }

    public SceneObject? GetTransportHolder() => Template;
}

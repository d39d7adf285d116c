/*
 * Extends ITutorialControl without adding members, so InputController can be requested under this
 * type.
 */
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Presentation;

public interface IInputTutorialBehaviour : ITutorialControl
{
}

/*
 * Declares a sealed controller with two lifecycle interfaces and an empty body.
 */
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Services;

public sealed class SettingsController : IGetControllers, IInit
{
}

/*
 * Ties a string ID to a sprite that may be null.
 */
using Velmora.Engine.Resources;

namespace Velmora.Game.Core;

/// <summary>
/// Equal only when both ID and Sprite are equal.
/// </summary>
public sealed record UniversalSpriteHolderContainer(string ID, Sprite? Sprite);

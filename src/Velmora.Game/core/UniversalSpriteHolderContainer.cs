using Velmora.Engine.Resources;

namespace Velmora.Game;

public sealed record UniversalSpriteHolderContainer(string ID, Sprite? Sprite);

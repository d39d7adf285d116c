namespace Velmora.Engine.Ui;

/// <summary>An inline sprite asked for by a text tag: an asset (nothing for the default one), an index in it and/or a sprite name.</summary>
public sealed record TextSpriteTag(string? Asset, int Index, string? Name);

using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>The state behind <see cref="ViewHolder"/>: one per engine, so parallel runs never share views.</summary>
public sealed class ViewRegistry
{
    internal Dictionary<Type, Component> Holder { get; } = new();

    internal List<PanelBase> PanelsStack { get; } = new();
}

namespace Velmora.Engine.Scenes;

/// <summary>The life-cycle lists a component can sit in; each keeps the component's place in that list.</summary>
internal enum LifecycleSlot
{
    Enabled,
    Update,
    LateUpdate,
    FixedUpdate,
}

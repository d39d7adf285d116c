namespace Velmora.Engine.Ui;

/// <summary>Told on every move of a drag that began over the object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

namespace Velmora.Engine.Ui;

/// <summary>Told when a drag that began over the object is released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

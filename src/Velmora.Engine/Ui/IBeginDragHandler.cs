namespace Velmora.Engine.Ui;

/// <summary>Told when a press over the object has moved beyond the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

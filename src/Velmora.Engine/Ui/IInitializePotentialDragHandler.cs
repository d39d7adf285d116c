namespace Velmora.Engine.Ui;

/// <summary>Told at the press of a pointer that may become a drag.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
